/*
 * Exercises a GunBuilder over three part builders, each with alternatives A, B and C and B shown
 * at first. Commit makes a lasting choice, while SelectItem alone leaves a preview. Init, Save and
 * Revert on the gun builder then act on the part builders together. A handler on the static
 * StateChanged event records which stock is visible at each snapshot, which shows both how often
 * saving takes one and at what moment. The last tests cover UndoCommand and DirtyDetector on their
 * own.
 */
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Level;
using Ordvane.Tests.Database;
using static Ordvane.Tests.Build.BuildRig;

namespace Ordvane.Tests.Build;

[Collection("ClassWide")]
public sealed class GunBuilderTests : IDisposable
{
    private readonly StoreFolder _folder = new();
    private readonly Ordvane.Gun.Gun _gun = NewGun();
    private readonly GunBuilder _builder;
    private readonly GoTypePartBuilder _stocks;
    private readonly GoTypePartBuilder _grips;
    private readonly GoTypePartBuilder _sights;
    /// <summary>
    /// One entry per StateChanged event, holding the active flags of stocks A, B and C at that
    /// moment.
    /// </summary>
    private readonly List<bool[]> _snapshots = new();

    public GunBuilderTests()
    {
        _builder = _gun.SceneObject.AddComponent<GunBuilder>();
        _stocks = Stocks(new SceneObject("Rear", _gun.Transform));
        _grips = Stocks(new SceneObject("Middle", _gun.Transform));
        _sights = Stocks(new SceneObject("Top", _gun.Transform));
        _builder.allPartBuilds.AddRange([_stocks, _grips, _sights]);
        _builder.gun = _gun;
        StateSaveManager.StateChanged += OnStateChanged;
    }

    public void Dispose()
    {
        // The event is static, so a handler left behind would keep firing into a finished test and
        // keep its objects alive.
        StateSaveManager.StateChanged -= OnStateChanged;
        _folder.Dispose();
    }

    private void OnStateChanged(SceneObject[]? objects, SavePartFactory[]? factories) => _snapshots.Add(Shown(_stocks));

    private static void Commit(ItemablePartBuilder builder, int index)
    {
        builder.SelectItem(builder.GetItem(index).id);
        builder.CommitSelection();
    }

    [Fact]
    public void InitWithoutAGunIsMisuseAndInitialisesNothing()
    {
        // The constructor has assigned the gun, so it is taken away again. The check must come
        // before any part builder is initialised, which the last assert confirms.
        _builder.gun = null;

        var error = Assert.Throws<InvalidOperationException>(_builder.Init);

        Assert.Equal("Assign the gun before inilized", error.Message);
        Assert.False(_stocks.inilized);
    }

    [Fact]
    public void InitHandsEveryBuilderTheGunAndTheBuilderIsDirtyAsSoonAsOneIs()
    {
        _builder.Init();
        Assert.All(_builder.partBuilders, b => Assert.Same(_gun, b.gun));
        Assert.False(_builder.dirty);

        // The sights start at index 1, so committing 0 is a real change, and one changed builder
        // is enough to make the whole dirty.
        Commit(_sights, 0);

        Assert.True(_builder.dirty);
    }

    [Fact]
    public void SavingTwoDirtyBuildersTakesOneSnapshotAfterDroppingPreviewsAndConfirmsBoth()
    {
        _builder.Init();
        Commit(_stocks, 2);
        // This is a preview on top of the committed C. Save must return the stock to C before the
        // snapshot, hence the recorded flags false, false, true.
        _stocks.SelectItem(_stocks.GetItem(0).id);
        Commit(_sights, 0);

        _builder.Save();

        // Stocks and sights are both dirty, yet only one snapshot is taken for the two.
        Assert.Equal([[false, false, true]], _snapshots);
        Assert.False(_builder.dirty);
        Assert.Equal(1, _grips.saveSelected);
        Assert.Equal(0, _sights.saveSelected);
        // Nothing is dirty any more, so a second save takes no further snapshot.
        _builder.Save();
        Assert.Single(_snapshots);
    }

    [Fact]
    public void RevertPutsEveryDirtyBuilderBackToItsSavedPart()
    {
        _builder.Init();
        Commit(_stocks, 0);
        Commit(_grips, 2);

        _builder.Revert();

        // Nothing was saved after Init, so the saved part is still B at index 1, for stocks and
        // grips alike.
        Assert.Equal([false, true, false], Shown(_stocks));
        Assert.Equal([false, true, false], Shown(_grips));
        Assert.False(_builder.dirty);
    }

    [Fact]
    public void ABuilderWithoutAButtonEntryGetsEmptyDetails()
    {
        var button = new SceneObject("Button");
        _builder._buttonAndPartBuilders.Add(new GunBuilder.ButtonAndPartBuild(_stocks, button, _stocks.Transform));

        Assert.Same(button, _builder.GetUIDetailsForPartBuilder(_stocks).buttonTemplate);
        // A builder without an entry gives details whose members are all null; it does not throw.
        var none = _builder.GetUIDetailsForPartBuilder(_grips);
        Assert.Null(none.buttonTemplate);
        Assert.Null(none.targetTransform);
        Assert.Null(none.partBuilder);
    }

    [Fact]
    public void APlainUndoAnnouncesItsEndAndACallbackUndoOnlyWhenItCallsBack()
    {
        var log = new List<string>();
        var plain = new UndoCommand(() => log.Add("undo"));
        plain.OnFinished += () => log.Add("finished");
        plain.Execute();
        Assert.Equal(["undo", "finished"], log);

        Action? done = null;
        var later = new UndoCommand(callback => done = callback);
        later.OnFinished += () => log.Add("later finished");
        later.Execute();
        // The second command has run but not called back yet, so the log still has its first two
        // entries.
        Assert.Equal(2, log.Count);
        done!();
        Assert.Equal("later finished", log[^1]);

        // Starting from a non-null action makes the final null meaningful: with no OnFinished
        // listener, the command passes null as the callback, so an undo action has to allow for
        // that.
        Action? none = () => { };
        new UndoCommand(callback => none = callback).Execute();
        Assert.Null(none);
    }

    private sealed class Noticeable : IDirtyNoticeable
    {
        public bool dirty { get; set; }

        public event Action<IDirtyNoticeable>? OnBecomeDirty;

        /// <summary>
        /// An event without subscribers is null, which counts as 0 listeners.
        /// </summary>
        public int listeners => OnBecomeDirty?.GetInvocationList().Length ?? 0;

        public void BecomeDirty()
        {
            dirty = true;
            OnBecomeDirty?.Invoke(this);
        }
    }

    [Fact]
    public void ADirtyDetectorCallsBackOnceAndEnds()
    {
        var noticeable = new Noticeable();
        var calls = 0;
        var detector = new DirtyDetector(noticeable, _ => calls++);

        noticeable.BecomeDirty();
        // The second call finds no listener, because the detector unsubscribed and disposed itself
        // on the first.
        noticeable.BecomeDirty();

        Assert.Equal(1, calls);
        Assert.True(detector.disposed);
        Assert.Equal(0, noticeable.listeners);
        var quiet = new DirtyDetector(new Noticeable(), _ => calls++);
        quiet.Dispose();
        Assert.True(quiet.disposed);
    }
}
