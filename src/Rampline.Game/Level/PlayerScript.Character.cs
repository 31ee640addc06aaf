using Rampline.Engine.Rendering;
using Rampline.Engine.Scenes;

namespace Rampline.Game.Level;

public partial class PlayerScript
{
    /// <summary>One driver the vehicle can carry.</summary>
    public sealed class Character
    {
        /// <summary>The driver's pose rig.</summary>
        public Rig.IK_Snap2? characterIKSnap2;

        /// <summary>Portrait shown above the opponent.</summary>
        public TextureHandle? characterIcon;

        /// <summary>The driver's scene objects, shown while this driver is on board.</summary>
        public GameObject[] objects = [];

        /// <summary>Names of this driver's taunt poses; one is played at random.</summary>
        public string[] tauntAnimations = [];

        /// <summary>This driver's taunt voices.</summary>
        public Engine.Audio.AudioClip[] tauntVoices = [];
    }
}
