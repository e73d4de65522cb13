using Ordvane.BuildUI;
using Ordvane.Engine;

namespace Ordvane.Tests.BuildUI;

/// <summary>A tile showing a word; <see cref="Tap"/> plays a tap on it.</summary>
internal sealed class WordTile : Behaviour, IInitUI<string>
{
    private Action? _clicked;

    public string tile { get; private set; } = "";

    public void Init(string t, Action clicked)
    {
        tile = t;
        _clicked = clicked;
    }

    public void Tap() => _clicked?.Invoke();
}
