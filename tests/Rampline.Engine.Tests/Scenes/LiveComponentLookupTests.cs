/*
 * Checks SceneQuery.CollectLoaded, which gathers the live components of a given type, here an
 * interface, from the loaded scenes. Each test changes what is live by enabling, hiding,
 * destroying or loading, then compares the names returned by the Live helper. The order of the
 * names matters as much as their presence: active scene first, then persistent objects, each in
 * creation order.
 */
using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Scenes;

/// <summary>The per-frame lookup of live components: who is in it, and in what order, as things change.</summary>
public class LiveComponentLookupTests
{
    interface IMarked { }

    sealed class Marked : Component, IMarked { }

    sealed class Other : Component { }

    sealed class OneMarked(string name) : ISceneBuilder
    {
        public string Name => name;

        public IEnumerable<float> Build(Scene scene)
        {
            // Passes the scene explicitly, so the object belongs to the scene being built rather
            // than to the one still active.
            new GameObject("new", scene).AddComponent<Marked>();
            yield break;
        }
    }

    static List<string> Live(GameLoop loop)
    {
        var found = new List<IMarked>();
        SceneQuery.CollectLoaded(loop.Scenes, found);
        // The interface has no name of its own, hence the cast; a component's Name is that of its
        // game object.
        return found.Select(m => ((Component)m).Name).ToList();
    }

    [Fact]
    public void Lists_active_scene_then_persistent_in_creation_order_whatever_the_order_of_enabling()
    {
        var loop = new GameLoop();
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Marked>();
        // Created first yet listed last, because persistent objects follow those of the active
        // scene.
        loop.Scenes.DontDestroyOnLoad(keeper);
        var a = new GameObject("a").AddComponent<Marked>();
        var b = new GameObject("b");
        b.AddComponent<Other>();
        b.AddComponent<Marked>();
        var c = new GameObject("c").AddComponent<Marked>();
        Assert.Equal(["a", "b", "c", "keeper"], Live(loop));

        // Switched off and back on, a and c keep their places.
        c.Enabled = false;
        a.GameObject.SetActive(false);
        Assert.Equal(["b", "keeper"], Live(loop));
        // c returns before a, so a list kept in order of enabling would give b, c, a.
        c.Enabled = true;
        a.GameObject.SetActive(true);
        Assert.Equal(["a", "b", "c", "keeper"], Live(loop));
    }

    [Fact]
    public void Follows_parents_being_hidden_and_objects_being_destroyed()
    {
        var loop = new GameLoop();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Marked>();
        var doomed = new GameObject("doomed");
        doomed.AddComponent<Marked>();
        Assert.Equal(["child", "doomed"], Live(loop));

        parent.SetActive(false);
        doomed.Destroy();
        // Hiding acts at once, but Destroy takes effect at the end of a frame, so one has to run
        // before doomed leaves the list.
        loop.Frame(1f / 60f);
        Assert.Empty(Live(loop));

        parent.SetActive(true);
        Assert.Equal(["child"], Live(loop));
    }

    [Fact]
    public void A_scene_load_drops_the_old_scene_and_picks_up_the_new_one()
    {
        var loop = new GameLoop();
        new GameObject("old").AddComponent<Marked>();
        loop.Scenes.Register(1, new OneMarked("next"));
        Assert.Equal(["old"], Live(loop));
        loop.Scenes.LoadScene(1);
        // No frame runs after LoadScene, so the lookup must already have switched scenes when the
        // call returns.
        Assert.Equal(["new"], Live(loop));
    }
}
