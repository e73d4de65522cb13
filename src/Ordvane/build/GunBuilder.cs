using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Level;

namespace Ordvane.Build;

/// <summary>
/// The customisation root of one gun: initialises its builders, answers whether anything is unsaved, saves
/// (snapshotting the gun's objects for storage and confirming every builder) and reverts.
/// </summary>
public partial class GunBuilder : Behaviour, IInitializable, IGunBuilder
{
    private const string NoGun = "Assign the gun before inilized";

    [Designer] internal List<PartBuild?> allPartBuilds = new();
    [Designer] internal List<ButtonAndPartBuild> _buttonAndPartBuilders = new();
    [Designer] internal List<PartBuild?> _initialBuilders = new();

    private bool _active;

    public Ordvane.Gun.Gun? gun { get; set; }

    public bool inilized { get; private set; }

    /// <summary>True while the activity is in build mode.</summary>
    public bool active { get => _active; set => _active = value; }

    public List<PartBuild?> AllPartBuilds => allPartBuilds;

    public List<ButtonAndPartBuild> ButtonAndPartBuilders => _buttonAndPartBuilders;

    public List<PartBuild?> InitialBuilders => _initialBuilders;

    public IPartBuild[] partBuilders => Present(allPartBuilds);

    public IPartBuild[] initialBuilders => Present(_initialBuilders);

    public IPartBuilderUIDetails GetUIDetailsForPartBuilder(IPartBuild partBuilder) =>
        _buttonAndPartBuilders.FirstOrDefault(b => ReferenceEquals(b.partBuilder, partBuilder)) ?? new ButtonAndPartBuild();

    /// <summary>Gives every builder the gun and initialises it, in list order (a material-type builder before the material builders it feeds).</summary>
    public void Init()
    {
        if (gun is null) throw new InvalidOperationException(NoGun);
        if (inilized) return;
        foreach (var builder in allPartBuilds.Where(Live.Exists))
        {
            builder!.gun = gun;
            if (builder is IInitializable initializable) initializable.Init();
        }
        inilized = true;
    }

    public bool dirty => partBuilders.Any(builder => builder.dirty);

    /// <summary>
    /// Drops every unconfirmed preview first, so the snapshot holds only equipped parts, then has every object
    /// save component snapshot its gun and store it, then confirms every builder.
    /// </summary>
    public void Save()
    {
        if (!dirty) return;
        foreach (var builder in partBuilders.OfType<ItemablePartBuilder>())
            if (builder.currentState == ItemablePartBuilder.State.WAITING_FOR_COMMIT) builder.RevertItem();
        StateSaveManager.NotifyStateChanged(null, Array.Empty<SavePartFactory>());
        foreach (var builder in partBuilders) builder.Save();
    }

    public void Revert()
    {
        foreach (var builder in partBuilders.Where(builder => builder.dirty)) builder.Revert();
    }

    private static IPartBuild[] Present(List<PartBuild?> builders) => builders.Where(Live.Exists).Cast<IPartBuild>().ToArray();
}
