using Ordvane.Engine;

namespace Ordvane.Tests.Core;

/// <summary>A plain component that is not initialisable, to stand beside the components under test.</summary>
public sealed class NamedProbe : Behaviour { }
