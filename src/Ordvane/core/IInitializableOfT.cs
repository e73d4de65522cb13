namespace Ordvane.Core;

/// <summary>Something initialised with one argument; callers poll <see cref="inilized"/>.</summary>
public interface IInitializable<in T>
{
    /// <summary>True once initialisation has finished.</summary>
    bool inilized { get; }

    /// <summary>Begins initialisation with <paramref name="t"/>.</summary>
    void Init(T t);
}
