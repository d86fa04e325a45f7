using System.Numerics;

namespace Torvik.Platform.Input
{
    /// <summary>What the host read from its devices for one frame. Positions are pixels from the bottom-left corner, y up.</summary>
    public sealed class InputFrame
    {
        public static readonly InputFrame Empty = new();

        public Vector2 PointerPosition { get; init; }

        /// <summary>Whether the primary button was held as the host read the devices.</summary>
        public bool PrimaryButton { get; init; }

        /// <summary>
        /// Times the primary button went down since the last frame, counting presses already released again; a press
        /// too short to be seen held still counts. 0 from a host that only reads whether it is held.
        /// </summary>
        public int PrimaryPresses { get; init; }

        /// <summary>Fingers on a touch screen by id and position; movement is derived from the previous frame.</summary>
        public IReadOnlyList<(int Id, Vector2 Position)> Touches { get; init; } = [];

        public IReadOnlySet<Key> KeysHeld { get; init; } = new HashSet<Key>();

        /// <summary>Wheel movement this frame, in notches.</summary>
        public float Wheel { get; init; }

        /// <summary>Characters typed this frame, including control characters for backspace (8) and return (13).</summary>
        public string TypedText { get; init; } = "";

        /// <summary>Text the player pasted this frame.</summary>
        public string PastedText { get; init; } = "";
    }
}
