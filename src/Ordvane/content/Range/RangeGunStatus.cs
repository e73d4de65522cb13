using System.Globalization;
using System.Text;
using Ordvane.Engine;
using Ordvane.Gun;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Range;

/// <summary>Describes the gun on the range for the overlay: its mode, the selector's mode and the cartridges it holds.</summary>
public sealed class RangeGunStatus : Behaviour
{
    /// <summary>The gun described.</summary>
    [Designer] internal GunCore? _gun;

    /// <summary>The gun's name as the player reads it; the object's name when none is given.</summary>
    [Designer] internal string? _displayName;

    /// <summary>Cartridges left in the gun's source, or -1 without one.</summary>
    public int SourceCount => _gun?.bulletProvideHolder?.bulletProvider?.currentBullets ?? -1;

    /// <summary>1 while the carrier holds a cartridge that has not been fired, else 0.</summary>
    public int ChamberCount => _gun?.boltCarrier?.currentBullet is { } round && round.Exists() && !round.shooted ? 1 : 0;

    /// <summary>Appends the gun's lines to <paramref name="into"/>.</summary>
    public void Describe(StringBuilder into)
    {
        if (!Live.Exists(_gun))
        {
            into.Append("No gun on the range\n");
            return;
        }
        var gun = _gun!;
        into.Append(_displayName ?? gun.Name).Append('\n');
        // Described every frame: enum names are kept until they change and numbers appended as they are, so nothing is allocated.
        into.Append("Gun mode: ").Append(_mode.Of(gun.currentMode)).Append('\n');
        into.Append("Selector: ").Append(SelectorText(gun)).Append('\n');
        AppendCartridges(into, gun);
    }

    private readonly EnumText<GunCore.Mode> _mode = new();
    private readonly EnumText<SafetySwitch.SafetyMode> _selector = new();
    private readonly EnumText<GunCore.NonSafetyType> _fixedFire = new("none (fires ", ")");

    private string SelectorText(GunCore gun)
    {
        var details = gun.safetySwitchDetails;
        return details.hasSafetySwitch ? _selector.Of(details.safetySwitch!.safetyMode) : _fixedFire.Of(details.nonSafetyType);
    }

    private void AppendCartridges(StringBuilder into, GunCore gun)
    {
        var source = gun.bulletProvideHolder?.bulletProvider;
        into.Append("Source: ");
        if (source is null) into.Append("none");
        else into.Append(source.currentBullets).Append(" of ").Append(source.maxBullets);
        into.Append("   Chamber: ").Append(ChamberCount);
        if (gun.boltCarrier?.currentBullet is { } held && held.Exists() && held.shooted) into.Append(" (spent case)");
        into.Append('\n');
    }
}
