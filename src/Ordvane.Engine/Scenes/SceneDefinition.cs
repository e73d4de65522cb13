namespace Ordvane.Engine;

/// <summary>A registered scene: its name, build index and the designer code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);
