namespace Ordvane.Engine;

/// <summary>
/// Marks a non-public field that designer data sets. Such fields are copied when a template is cloned
/// and written by the JSON facade like public fields.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DesignerAttribute : Attribute { }
