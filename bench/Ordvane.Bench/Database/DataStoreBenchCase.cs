namespace Ordvane.Bench.Database;

/// <summary>The data store operation a <see cref="DataStoreBench"/> measures.</summary>
public enum DataStoreBenchCase
{
    /// <summary><c>SetInt</c> of a key that lives in a full 10,000-line file: that whole file is rewritten.</summary>
    UpdateInFullFile,

    /// <summary><c>SetInt</c> of a new key while every known file is full: a new file is created and listed.</summary>
    NewKeyOpensFile,

    /// <summary>Loading a store of three full files (30,000 entries).</summary>
    LoadThreeFullFiles,
}
