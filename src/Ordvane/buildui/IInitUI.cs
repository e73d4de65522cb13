using Ordvane.Core;

namespace Ordvane.BuildUI;

/// <summary>The interface side of one item of a tile panel: it shows its item and reports taps through the given action.</summary>
public interface IInitUI<T> : ISceneObject
{
    /// <summary>The item shown.</summary>
    T tile { get; }

    /// <summary>Shows <paramref name="t"/>; <paramref name="clicked"/> is what a tap on the chosen tile does.</summary>
    void Init(T t, Action clicked);
}
