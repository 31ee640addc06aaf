using System.Numerics;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Physics;

/// <summary>Small builders for physics scenes: ground, boxes, triggers, and a recorder of contact hooks.</summary>
internal static class PhysicsFixture
{
    public const float Step = 1f / 60f;

    /// <summary>A fresh loop with the layer table as it starts, plus the test layers.</summary>
    public static GameLoop NewLoop()
    {
        TestLayers.Reset();
        return new GameLoop();
    }

    /// <summary>A static floor whose top is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Ground(float top = 0f, float width = 200f, int layer = 0)
    {
        var go = new GameObject("ground") { Layer = layer };
        go.Transform.Position = new Vector2(0f, top - 0.5f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, 1f);
        return box;
    }

    public static Rigidbody Box(string name, Vector2 position, float size = 1f, float mass = 1f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        go.AddComponent<BoxCollider>().Size = new Vector2(size, size);
        return rb;
    }

    public static BoxCollider Trigger(string name, Vector2 position, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public static void Steps(this GameLoop loop, int count)
    {
        for (int i = 0; i < count; i++) loop.Frame(Step);
    }
}
