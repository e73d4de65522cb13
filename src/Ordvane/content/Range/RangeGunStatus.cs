using System.Text;
using Ordvane.Engine;

namespace Ordvane.Content.Range;

/// <summary>Describes the gun on the range for the overlay, one line per fact.</summary>
public sealed class RangeGunStatus : Behaviour
{
    /// <summary>Appends the gun's lines to <paramref name="into"/>.</summary>
    public void Describe(StringBuilder into) => into.Append("No gun on the range\n");
}
