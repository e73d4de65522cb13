using Ordvane.Engine;

namespace Ordvane.App;

/// <summary>
/// A designer's reference to a built-in template, by its name in the resource registry. The template is built
/// the first time anyone follows the reference and then kept, so a catalogue of many guns costs nothing until a
/// gun is shown.
/// </summary>
public sealed class TemplateReference
{
    public TemplateReference(string templateName) => this.templateName = templateName;

    public string templateName { get; }

    /// <summary>The template, built now if this is its first use; null when no template has that name.</summary>
    public SceneObject? template => ResourceManagerBuild.GetTemplate(templateName);

    /// <summary>Whether the template has been built already.</summary>
    public bool isBuilt => ResourceRegistry.Current.IsTemplateBuilt(templateName);

    public override string ToString() => templateName;
}
