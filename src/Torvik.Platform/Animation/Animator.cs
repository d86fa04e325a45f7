using Torvik.Platform.Objects;

namespace Torvik.Platform.Animation
{
    /// <summary>
    /// Plays clips on its object and the children they name, by state name: once (holding the last pose or going on
    /// to a next state) or looped. Enabling it starts its default state, if it has one; disabled, it stands still.
    /// </summary>
    public sealed class Animator : Behaviour, ILoadChecked
    {
        [Loadable]
        private List<AnimatorState> states = [];

        /// <summary>Played whenever the animator is enabled; empty for none.</summary>
        [Loadable]
        private string defaultState = "";

        /// <summary>Advance in real time, so the animation runs while the game is paused.</summary>
        [Loadable]
        private bool useUnscaledTime;

        private AnimatorState? current;
        private List<TrackBinding> bindings = [];

        public IReadOnlyList<AnimatorState> States => states;

        /// <summary>The clips of the states, in state order, each once.</summary>
        public IReadOnlyList<AnimationClip> Clips => states.Select(s => s.Clip).OfType<AnimationClip>().Distinct().ToList();

        /// <summary>The state playing or last played, or null.</summary>
        public string? CurrentState => current?.Name;

        public bool IsPlaying { get; private set; }

        /// <summary>Seconds into the current state's clip.</summary>
        public float StateTime { get; private set; }

        /// <summary>Length in seconds of the current state's clip; 0 with none.</summary>
        public float CurrentClipLength => current?.Clip?.Length ?? 0;

        public bool HasState(string name) => Find(name) != null;

        /// <summary>Length in seconds of the clip of a state; 0, with a warning, for a state the animator lacks.</summary>
        public float GetClipLength(string state)
        {
            var found = Find(state);
            if (found == null)
                Log.Warning($"Animator of '{GameObject.Path}' has no state '{state}'");
            return found?.Clip?.Length ?? 0;
        }

        /// <summary>Starts a state from its beginning and shows its first pose at once; an unknown name is logged and ignored.</summary>
        public void Play(string state)
        {
            var found = Find(state);
            if (found == null)
            {
                Log.Warning($"Animator of '{GameObject.Path}' has no state '{state}'");
                return;
            }
            current = found;
            bindings = Bind(found);
            StateTime = 0;
            IsPlaying = true;
            Apply();
        }

        /// <summary>A default or next state the animator lacks would only be a warning once it plays, if ever.</summary>
        public string? LoadProblem()
        {
            var names = states.Select(s => s.Name).ToList();
            if (defaultState.Length > 0 && !names.Contains(defaultState))
                return $"defaultState '{defaultState}' is none of its states ({string.Join(", ", names)}){Content.NearestName.Hint(defaultState, names)}";
            var broken = states.FirstOrDefault(s => s.Next.Length > 0 && !names.Contains(s.Next));
            return broken == null ? null : $"state '{broken.Name}' goes on to '{broken.Next}', none of its states ({string.Join(", ", names)}){Content.NearestName.Hint(broken.Next, names)}";
        }

        /// <summary>Stops where it is; the pose stays.</summary>
        public void Stop() => IsPlaying = false;

        protected internal override void OnEnable()
        {
            if (defaultState.Length > 0)
                Play(defaultState);
        }

        protected internal override void OnAfterFrame()
        {
            if (!IsPlaying || current == null)
                return;
            var length = current.Clip?.Length ?? 0;
            StateTime += (useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * current.Speed;
            if (current.Loop)
            {
                if (length > 0)
                    StateTime %= length;
                Apply();
                return;
            }
            if (StateTime < length)
            {
                Apply();
                return;
            }
            StateTime = length;
            Apply();
            IsPlaying = false;
            if (current.Next.Length > 0)
                Play(current.Next);
        }

        private AnimatorState? Find(string name) => states.FirstOrDefault(s => s.Name == name);

        private List<TrackBinding> Bind(AnimatorState state)
        {
            var result = new List<TrackBinding>();
            foreach (var track in state.Clip?.Tracks ?? [])
            {
                var binding = TrackBinding.Bind(track, GameObject, out var problem);
                if (binding != null)
                    result.Add(binding);
                else
                    Log.Warning($"clip {state.Clip} of '{GameObject.Path}' skips a {track.Property} track: {problem}");
            }
            return result;
        }

        private void Apply()
        {
            foreach (var binding in bindings)
                binding.Apply(StateTime);
        }
    }
}
