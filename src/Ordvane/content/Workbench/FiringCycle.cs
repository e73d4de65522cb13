using System.Collections;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Particles;
using Ordvane.Engine.Physics;

namespace Ordvane.Content.Workbench;

/// <summary>Fires the sample barrel now and then: a flash, a puff of smoke and a brass case thrown to the floor.</summary>
public sealed class FiringCycle : Behaviour
{
    public ParticleEffect? Flash;
    public ParticleEffect? Smoke;
    public List<RigidBody> Cases = new();
    public Vector3 Ejection;
    public float Period = 2.5f;
    public float FirstShot = 0.6f;

    private int _next;

    protected override void OnStart() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        yield return Wait.Seconds(FirstShot);
        while (true)
        {
            Fire();
            yield return Wait.Seconds(Period);
        }
    }

    /// <summary>One shot: flash, smoke and the next case thrown from the ejection point.</summary>
    public void Fire()
    {
        Flash?.Play();
        Smoke?.Play();
        if (Cases.Count == 0) return;
        var body = Cases[_next];
        _next = (_next + 1) % Cases.Count;
        body.Transform.Position = Ejection;
        body.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        body.IsKinematic = false;
        body.WakeUp();
        body.Velocity = new Vector3(-0.5f + Rand.Range(-0.15f, 0.15f), 2.3f, -1.1f + Rand.Range(-0.2f, 0.2f));
        body.AngularVelocity = new Vector3(Rand.Range(-6f, 6f), Rand.Range(-14f, 14f), Rand.Range(-6f, 6f));
    }
}
