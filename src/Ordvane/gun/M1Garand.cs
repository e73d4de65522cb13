namespace Ordvane.Gun;

/// <summary>The clip-fed rifle: a rifle of the dust-cover kind with nothing added (it has no cover).</summary>
public class M1Garand : AmericanRiffle
{
}
