using Ordvane.App;
using Ordvane.Content.Catalogue;

namespace Ordvane.Content.Shell;

/// <summary>The built-in resources the content offers by name: the guns' templates and models.</summary>
public static class ShellResources
{
    public static void Fill(ResourceRegistry registry)
    {
        CatalogueContent.RegisterTemplates(registry);
        registry.AddTemplate(SceneLoader.TemplateName, LoadingView.BuildTemplate);
        Camera.AutoInspectorTemplate.Register(registry);
    }
}
