/*
 * Checks how SceneObject.Instantiate copies a template. References into the copied tree must lead
 * to the copy, references out of it must stay as they are, and containers must not be shared.
 * BuildTemplate wires one small tree through fields, a list, an array, a nested class and a
 * struct, and the tests clone it and inspect the result. Rig's journal shows which hooks ran and
 * what the tree looked like at that moment.
 */
using System.Numerics;

namespace Ordvane.Engine.Tests.Core;

public class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A reference type held by a component: cloning has to create a new instance and also remap
    /// the references inside it.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public Transform? point;
        public float speed;
        public List<Component> parts = new();
    }

    /// <summary>
    /// Copying this struct by value would leave target pointing into the template, so cloning has
    /// to look inside structs too.
    /// </summary>
    public struct Pair
    {
        public Transform target;
        public bool flag;
    }

    public sealed class Rig : Behaviour
    {
        public Transform? handle;
        public SceneObject? outside;
        public Rig? other;
        public List<Transform> markers = new();
        public Transform[] array = Array.Empty<Transform>();
        public Settings settings = new();
        public Pair pair;
        /// <summary>
        /// Private but marked, so its value is expected in the copy, while the unmarked private
        /// field below starts again at its default.
        /// </summary>
        [Designer] private float _secret;
        private int _runtime;
        public List<string> journal = new();

        public float Secret { get => _secret; set => _secret = value; }
        public int Runtime { get => _runtime; set => _runtime = value; }
        /// <summary>
        /// Expected to be copied although its backing field is private and carries no attribute.
        /// </summary>
        public float AutoProperty { get; set; }

        /// <summary>
        /// Records the child count and the handle as seen during the hook, so a hook that ran
        /// before the copy was complete would show up in the text.
        /// </summary>
        protected internal override void OnCreate() =>
            journal.Add($"created {Name}, children {Transform.ChildCount}, handle {(handle is null ? "none" : handle.Name)}");

        protected internal override void OnEnable() => journal.Add("enabled " + Name);
    }

    /// <summary>
    /// Builds gun &gt; body &gt; handle, with a Rig on gun and another on body, plus an unrelated
    /// object outside the tree.
    /// </summary>
    private static (SceneObject template, Rig rig, SceneObject outside) BuildTemplate()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("gun");
        var body = new SceneObject("body", template.Transform);
        var handle = new SceneObject("handle", body.Transform);
        var rig = template.AddComponent<Rig>();
        rig.handle = handle.Transform;
        rig.outside = outside;
        rig.markers.Add(body.Transform);
        // Mixes an internal and an external reference, so remapping must be decided element by
        // element.
        rig.array = new[] { handle.Transform, outside.Transform };
        rig.settings.point = handle.Transform;
        rig.settings.speed = 3;
        // Closes a cycle from the rig through its settings back to itself, which a plain recursive
        // copy would follow forever.
        rig.settings.parts.Add(rig);
        rig.pair = new Pair { target = body.Transform, flag = true };
        rig.Secret = 7;
        rig.Runtime = 99;
        rig.AutoProperty = 2.5f;
        var second = body.AddComponent<Rig>();
        second.other = rig;
        handle.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        return (template, rig, outside);
    }

    [Fact]
    public void TemplatesNeverRunHooks()
    {
        var (_, rig, _) = BuildTemplate();
        // Checked before any frame runs, so this covers AddComponent itself; the frames stepped
        // below cover the later phases.
        Assert.False(rig.IsCreated);
        Assert.Empty(rig.journal);
        _host.StepFrames(2);
        Assert.Empty(rig.journal);
    }

    [Fact]
    public void CloningRemapsInternalReferencesAndKeepsExternalOnes()
    {
        var (template, rig, outside) = BuildTemplate();
        var copy = SceneObject.Instantiate(template);
        var c = copy.GetComponent<Rig>()!;
        var body = copy.Transform.Find("body")!;
        var handle = copy.Transform.Find("body/handle")!;

        Assert.Same(handle, c.handle);
        Assert.Same(outside, c.outside);
        Assert.Same(body, Assert.Single(c.markers));
        Assert.NotSame(rig.markers, c.markers);
        Assert.Equal(new[] { handle, outside.Transform }, c.array);
        Assert.NotSame(rig.settings, c.settings);
        Assert.Same(handle, c.settings.point);
        Assert.Equal(3, c.settings.speed);
        Assert.Same(c, Assert.Single(c.settings.parts));
        Assert.Same(body, c.pair.target);
        Assert.True(c.pair.flag);
        Assert.Equal(7, c.Secret);
        // The template holds 99 here, so zero proves that the value was left behind.
        Assert.Equal(0, c.Runtime);
        Assert.Equal(2.5f, c.AutoProperty);
        // The rig on body must refer to the copied root rig, a link between components of two
        // different objects.
        Assert.Same(c, body.SceneObject.GetComponent<Rig>()!.other);
        Assert.Equal(new Vector3(0, 0, -0.1f), handle.LocalPosition);
        // The template flag must not carry over, or the copy would run no hooks.
        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void CloneHooksRunAfterTheWholeCopyExistsObjectByObjectDepthFirst()
    {
        var (template, _, _) = BuildTemplate();
        var copy = SceneObject.Instantiate(template);
        var rootRig = copy.GetComponent<Rig>()!;
        var bodyRig = copy.Transform.Find("body")!.SceneObject.GetComponent<Rig>()!;
        // Each rig's journal list was copied from the template (empty), so each shows its own hooks.
        Assert.Equal(new[] { "created gun, children 1, handle handle", "enabled gun" }, rootRig.journal);
        Assert.Equal(new[] { "created body, children 1, handle none", "enabled body" }, bodyRig.journal);
    }

    [Fact]
    public void CloneAtAPoseUnderAParent()
    {
        var (template, _, _) = BuildTemplate();
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(10, 0, 0);
        // The position is in world space. Under a holder shifted by 10 along x, the copy needs a
        // local x of -9 to end up at 1.
        var copy = SceneObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, holder.Transform);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), copy.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void CloningAComponentReturnsTheMatchingCopy()
    {
        var (_, rig, _) = BuildTemplate();
        // Given a component, Instantiate copies the object it sits on and returns the counterpart
        // of that component, already created.
        var copy = SceneObject.Instantiate(rig);
        Assert.NotSame(rig, copy);
        Assert.Equal("gun", copy.Name);
        Assert.True(copy.IsCreated);
    }
}
