namespace Ordvane.Core;

/// <summary>
/// Something initialised without arguments. <see cref="Init"/> may finish at once or over several frames;
/// callers poll <see cref="inilized"/>.
/// </summary>
public interface IInitializable
{
    /// <summary>True once initialisation has finished.</summary>
    bool inilized { get; }

    /// <summary>Begins initialisation.</summary>
    void Init();
}
