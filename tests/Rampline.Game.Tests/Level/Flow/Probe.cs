using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Tests.Level.Flow;

/// <summary>A small body on a chosen layer that a test moves through trigger volumes (dynamic, without gravity: a kinematic body never meets a static trigger).</summary>
static class Probe
{
    public static GameObject Make(string name, int layer, Vector2 at, string tag = "Untagged", bool dynamic = true, float mass = 1f)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = !dynamic;
        body.Mass = mass;
        body.GravityScale = 0f;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 1f);
        return go;
    }

    /// <summary>Moves the probe and lets one physics step see it there.</summary>
    public static void MoveTo(this GameObject probe, Vector2 at)
    {
        probe.Transform.Position = at;
        (probe.Scene.Loop ?? throw new InvalidOperationException("the probe is not in a running scene")).Frame(1f / 60f);
    }
}
