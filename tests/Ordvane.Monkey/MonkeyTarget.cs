using Ordvane.Content;
using Ordvane.Engine;

namespace Ordvane.Monkey;

/// <summary>A scene the monkey starts in, with the command-line options it is opened with (the gun, say).</summary>
public sealed record MonkeyTarget(string Scene, params string[] Arguments)
{
    /// <summary>How the target is named in reports: the scene, and the arguments when there are any.</summary>
    public string Label => Arguments.Length == 0 ? Scene : Scene + " " + string.Join(" ", Arguments);

    public CommandLine Options => CommandLine.Parse(Arguments);

    /// <summary>Every registered scene, and the scenes that show a gun once more with the second gun.</summary>
    public static IReadOnlyList<MonkeyTarget> All()
    {
        using var host = new HeadlessHost(new HostOptions { LogEcho = null });
        SceneCatalog.RegisterAll(host.Scenes);
        var scenes = host.Scenes.Registered.Select(definition => new MonkeyTarget(definition.Name)).ToList();
        scenes.Add(new MonkeyTarget(Content.Range.RangeScene.Name, "--gun", "1"));
        return scenes;
    }

    /// <summary>The target named <paramref name="label"/> (as <see cref="Label"/> writes it).</summary>
    public static MonkeyTarget Find(string label) =>
        All().FirstOrDefault(target => target.Label == label)
        ?? throw new ArgumentException($"No monkey target \"{label}\"; there are: {string.Join(", ", All().Select(t => t.Label))}.");

    public override string ToString() => Label;
}
