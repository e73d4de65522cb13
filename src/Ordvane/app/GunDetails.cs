using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.App;

/// <summary>
/// One gun of the catalogue as the designer set it up. A value type: every copy has its own fields (changing
/// <see cref="locked"/> on one changes no other), but all copies share one build-slot array.
/// </summary>
public struct GunDetails : IGunDetails, IInitializable
{
    private const string DefaultId = "0";

    [Designer] public string _name;
    [Designer] public string _gunType;
    [Designer] public string _magazineBulletsNumber;
    [Designer] public string _cartridge;
    [Designer] public string _id;
    [Designer] public TemplateReference? _gunTemplate;
    [Designer] public TemplateReference? _selectionTemplate;
    [Designer] public GunBuild[] _gunBuilds;
    [Designer] public bool _isGunLocked;

    private bool _locked;
    private bool _inilized;

    public GunDetails(string name, string gunType, string magazineBulletsNumber, string cartridge, string id,
        TemplateReference? gunTemplate, TemplateReference? selectionTemplate, bool isGunLocked, GunBuild[] gunBuilds, bool locked)
    {
        _name = name;
        _gunType = gunType;
        _magazineBulletsNumber = magazineBulletsNumber;
        _cartridge = cartridge;
        _id = id;
        _gunTemplate = gunTemplate;
        _selectionTemplate = selectionTemplate;
        _isGunLocked = isGunLocked;
        _gunBuilds = gunBuilds;
        _locked = locked;
        _inilized = false;
    }

    public readonly string name => _name ?? "";
    public readonly string gunType => _gunType ?? "";
    public readonly string magazineBulletsNumber => _magazineBulletsNumber ?? "";
    public readonly string cartridge => _cartridge ?? "";

    /// <summary>The id, "0" when the designer left it empty.</summary>
    public readonly string id => string.IsNullOrEmpty(_id) ? DefaultId : _id;

    public bool locked { readonly get => _locked; set => _locked = value; }

    public readonly bool isGunLocked => _isGunLocked;

    public readonly bool inilized => _inilized;

    public GunBuild[] gunBuilds { readonly get => _gunBuilds ?? []; set => _gunBuilds = value; }

    /// <summary>
    /// The gun on the playable template, built on first use. The template carries a copy of this record, so
    /// every gun created from it knows its catalogue entry.
    /// </summary>
    public readonly GunCore? gunTemplate
    {
        get
        {
            var gun = _gunTemplate?.template?.GetComponent<GunCore>();
            if (gun is not null && gun.gunDetails is null) gun.gunDetails = this;
            return gun;
        }
    }

    /// <summary>The selection model, or the playable template itself when the designer gave none.</summary>
    public readonly SceneObject? selectionTemplate =>
        _selectionTemplate?.template ?? gunTemplate?.SceneObject;

    /// <summary>Stamps the build slots with this gun's id and their positions.</summary>
    public void Init()
    {
        if (_inilized) return;
        var builds = gunBuilds;
        for (int i = 0; i < builds.Length; i++)
        {
            builds[i].gunId = id;
            builds[i].index = i;
        }
        _inilized = true;
    }

    public override readonly string ToString() => id + " " + name;
}
