/*
 * Pins down what a GameLoop does when component code throws: with ContainFaults set the other
 * components go on updating, and without it the exception comes out of Frame.
 */
using System.Collections;
using Rampline.Engine.Scenes;

namespace Rampline.Engine.Tests.Scenes;

public class FaultContainmentTests
{
    sealed class Broken : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken on purpose");
        /// <summary>
        /// The yield lets the first step succeed, so the throw comes only when the coroutine is
        /// resumed.
        /// </summary>
        public IEnumerator FailLater() { yield return null; throw new InvalidOperationException("sequence broke"); }
        /// <summary>
        /// Reached by name through Invoke, so a rename must change the string in the test too.
        /// </summary>
        void Boom() => throw new InvalidOperationException("invoke broke");
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void With_containment_one_broken_component_does_not_stop_the_others()
    {
        var loop = new GameLoop { ContainFaults = true };
        var broken = new GameObject("broken").AddComponent<Broken>();
        var counter = new GameObject("counter").AddComponent<Counter>();
        broken.StartCoroutine(broken.FailLater());
        broken.Invoke("Boom", 0f);
        loop.RunFor(0.5f);
        // 30 updates in 0.5 s is one per 1/60 s, so no frame was lost to the faults.
        Assert.Equal(30, counter.Updates);
    }

    [Fact]
    public void Without_containment_the_fault_surfaces()
    {
        var loop = new GameLoop();
        new GameObject("broken").AddComponent<Broken>();
        Assert.Throws<InvalidOperationException>(() => loop.Frame(1f / 60f));
    }
}
