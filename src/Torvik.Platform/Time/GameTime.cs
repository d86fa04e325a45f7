namespace Torvik.Platform.Time
{
    /// <summary>
    /// The shared clock: frame time, scaled time under a time scale, and the fixed 0.02 s physics step
    /// driven by an accumulator over scaled time.
    /// </summary>
    public sealed class GameTime
    {
        public const float DefaultFixedDeltaTime = 0.02f;

        /// <summary>A hitch longer than this is not caught up, so a stall cannot snowball into hundreds of steps.</summary>
        public const double MaximumFrameTime = 1.0 / 3.0;

        private double accumulator;
        private double time;
        private double unscaledTime;
        private double sceneLoadTime;
        private float timeScale = 1f;
        private float fixedDeltaTime = DefaultFixedDeltaTime;

        public float TimeScale
        {
            get => timeScale;
            set => timeScale = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be a finite number of at least 0");
        }

        public float FixedDeltaTime
        {
            get => fixedDeltaTime;
            set => fixedDeltaTime = float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the physics step must be a finite number of seconds above 0");
        }

        public float UnscaledDeltaTime { get; private set; }

        /// <summary>Scaled seconds of this frame; the fixed step inside physics steps.</summary>
        public float DeltaTime => InPhysicsStep ? FixedDeltaTime : (float)(UnscaledDeltaTime * timeScale);

        public bool InPhysicsStep { get; internal set; }

        /// <summary>Scaled seconds since the engine started.</summary>
        public float Time => (float)time;

        public double TimeExact => time;

        public float UnscaledTime => (float)unscaledTime;

        public double UnscaledTimeExact => unscaledTime;

        public float TimeSinceSceneLoad => (float)(time - sceneLoadTime);

        public int FrameCount { get; private set; }

        public int PhysicsStepCount { get; private set; }

        internal void BeginFrame(double unscaledDelta)
        {
            var delta = Math.Clamp(unscaledDelta, 0, MaximumFrameTime);
            UnscaledDeltaTime = (float)delta;
            unscaledTime += delta;
            var scaled = delta * timeScale;
            time += scaled;
            accumulator += scaled;
            FrameCount++;
        }

        /// <summary>True while another fixed step is due in this frame.</summary>
        internal bool TakePhysicsStep()
        {
            // A tiny tolerance keeps 0.02 steps from being lost to rounding of the accumulated sum.
            if (accumulator + 1e-9 < FixedDeltaTime)
                return false;
            accumulator -= FixedDeltaTime;
            PhysicsStepCount++;
            return true;
        }

        internal void MarkSceneLoaded() => sceneLoadTime = time;
    }
}
