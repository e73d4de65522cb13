using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Tests.Monkey;

/// <summary>A fixture with a planted fault that the monkey sets off by pressing Space: it throws, turns a position into NaN, or leaks objects.</summary>
internal sealed class FaultyOnKey : Behaviour
{
    public string Fault = "";

    public static void Create(string fault) => new SceneObject("Faulty").AddComponent<FaultyOnKey>().Fault = fault;

    protected override void OnUpdate()
    {
        if (!Host.Current.Input.GetKeyDown(Key.Space)) return;
        switch (Fault)
        {
            case "throw": throw new InvalidOperationException("planted fault");
            case "nan": Transform.LocalPosition = new Vector3(float.NaN, 0f, 0f); break;
            default:
                for (var i = 0; i < 1000; i++) new SceneObject("leak");
                break;
        }
    }
}
