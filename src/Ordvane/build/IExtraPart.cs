namespace Ordvane.Build;

/// <summary>Marks a builder that an item brings with it (a part builder, a material builder).</summary>
public interface IExtraPart
{
}
