using Torvik.Platform.Objects;

namespace Torvik.Platform.Animation
{
    /// <summary>A named state of an animator: the clip it plays, once or looped, and the state that follows a single play.</summary>
    public sealed class AnimatorState
    {
        [Loadable]
        private string name = "";

        [Loadable]
        private AnimationClip? clip;

        [Loadable]
        private bool loop;

        /// <summary>Playback rate; 2 plays twice as fast.</summary>
        [Loadable]
        private float speed = 1f;

        /// <summary>The state played when a single play ends; empty to hold the last pose.</summary>
        [Loadable]
        private string next = "";

        public AnimatorState()
        {
        }

        public AnimatorState(string name, AnimationClip clip, bool loop = false, string next = "")
        {
            this.name = name;
            this.clip = clip;
            this.loop = loop;
            this.next = next;
        }

        public string Name => name;

        public AnimationClip? Clip => clip;

        public bool Loop => loop;

        public float Speed => speed;

        public string Next => next;
    }
}
