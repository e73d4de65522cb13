namespace Ordvane.Tests;

/// <summary>Tests that touch class-wide instances run one after another, never in parallel.</summary>
[CollectionDefinition("ClassWide", DisableParallelization = true)]
public sealed class ClassWideCollection { }
