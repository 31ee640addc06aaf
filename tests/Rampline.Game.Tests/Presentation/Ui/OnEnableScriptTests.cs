/*
 * Checks that showing an effect object sets off the crate blast linked to it once its delay has
 * passed, and that a missing blast is reported in the log. The crate starts kinematic, so the
 * blast shows as the body being released and gaining speed.
 */
using System.Numerics;
using Rampline.Engine;
using Rampline.Engine.Physics;
using Rampline.Engine.Scenes;
using Rampline.Game.Level.Hazards;
using Rampline.Game.Presentation.Ui;
using Rampline.Game.Tests.Services;

namespace Rampline.Game.Tests.Presentation.Ui;

public class OnEnableScriptTests
{
    [Fact]
    public void Showing_it_sets_off_its_crate_blast_after_the_delay()
    {
        var loop = new GameLoop();
        var crate = new GameObject("Crate") { Layer = PhysicsLayers.None };
        // One unit to the right of the blast, so being thrown away from it means a positive X
        // velocity.
        crate.Transform.Position = new Vector2(1f, 0f);
        var body = crate.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        crate.AddComponent<BoxCollider>().IsTrigger = true;
        var blast = new GameObject("Blast").AddComponent<NewboxImpact>();
        var effect = new GameObject("Effect");
        // Hidden before the component is added, so the delay counts from the SetActive(true) below
        // and not from the set-up.
        effect.SetActive(false);
        effect.AddComponent(new OnEnableScript { FunctionName = OnEnableScript.functionName.Explosion, Delay = 0.5f, ExplosionForce = blast });
        loop.Frame(1f / 60f);

        effect.SetActive(true);
        // The 0.4 s stop short of the 0.5 s delay; the next 0.2 s carry it past.
        loop.RunFor(0.4f);
        Assert.True(body.IsKinematic);
        loop.RunFor(0.2f);
        Assert.False(body.IsKinematic);
        Assert.True(body.LinearVelocity.X > 0f, "the crate was not thrown away from the blast");
    }

    [Fact]
    public void Without_a_crate_blast_it_says_so()
    {
        var loop = new GameLoop();
        using var log = new LogCapture();
        // The object is active, so the script starts without being shown separately; its name is
        // the prefix of the expected message.
        new GameObject("Effect").AddComponent(new OnEnableScript { FunctionName = OnEnableScript.functionName.Explosion });
        loop.RunFor(0.1f);
        Assert.Equal(1, log.Count("Effect: no crate blast to set off"));
    }
}
