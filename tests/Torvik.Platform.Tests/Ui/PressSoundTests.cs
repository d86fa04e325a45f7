/*
 * Builds a canvas with a panel inside it and gives each an audio source and a press sound at its
 * own volume, 0.6 on the canvas and 0.3 on the panel. The volume that reaches the recording
 * backend therefore tells which of the two answered a press. Press puts a new control two levels
 * below the object it is given, presses it and returns the volumes that this one press added.
 */
using System.Numerics;
using Torvik.Platform.Audio;
using Torvik.Platform.Objects;
using Torvik.Platform.Tests.Support;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Ui
{
    /// <summary>One press sound high in a UI tree answers for every control below it; a nearer one takes over.</summary>
    public sealed class PressSoundTests : IDisposable
    {
        private readonly TestGame game = TestGame.Start("Empty");
        private readonly RecordingAudioBackend sound = new();
        private readonly GameObject canvas;
        private readonly GameObject panel;

        public PressSoundTests()
        {
            // The recording backend goes in before the first audio source is added, so the tests
            // can read what is played from its list.
            AudioSystem.Of(game.Engine).Backend = sound;
            canvas = UiBuilder.Canvas(game.Engine, new Vector2(1920, 1080));
            panel = Element(canvas, "Panel");
            Sounding(canvas, 0.6f);
            Sounding(panel, 0.3f);
        }

        private void Sounding(GameObject obj, float volume)
        {
            var source = obj.AddComponent<AudioSource>();
            source.Clip = game.Engine.Resources.Load<AudioClip>("Sounds/Beep");
            source.Volume = volume;
            obj.AddComponent<PressSound>();
        }

        private static GameObject Element(GameObject parent, string name) =>
            UiBuilder.Element(parent, name, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).GameObject;

        private float[] Press(GameObject parent, bool toggle = false, Action<GameObject>? before = null)
        {
            var control = Element(Element(parent, "Row"), "Control");
            var button = toggle ? null : control.AddComponent<Button>();
            var flip = toggle ? control.AddComponent<Toggle>() : null;
            // One frame runs with the finished control before the press. The before callback acts
            // only after that frame, so a change such as Interactable = false is in place at the
            // press but not during the frame.
            game.Host.RunFrame();
            before?.Invoke(control);
            // The playback list keeps growing while a test presses several controls, so only
            // entries past this count belong to the current press.
            var from = sound.Playbacks.Count;
            if (button != null)
                button.Press();
            else
                flip!.OnPointerClick(null!);
            return sound.Playbacks.Skip(from).Select(p => p.Volume).ToArray();
        }

        [Fact]
        public void A_control_anywhere_below_plays_the_nearest_press_sound_once()
        {
            Assert.Equal([0.6f], Press(canvas));
            Assert.Equal([0.3f], Press(panel));
            Assert.Equal([0.3f], Press(panel, toggle: true));
        }

        [Fact]
        public void A_control_that_cannot_be_pressed_or_a_switched_off_press_sound_makes_none()
        {
            Assert.Empty(Press(canvas, before: c => c.GetComponent<Button>()!.Interactable = false));
            Assert.Empty(Press(panel, toggle: true, before: c => c.GetComponent<Toggle>()!.Interactable = false));
            // The canvas's press sound stays on here, so the empty result also shows that a
            // switched-off nearer one does not hand the press up to the 0.6 above it.
            panel.GetComponent<PressSound>()!.Enabled = false;
            Assert.Empty(Press(panel));
        }

        public void Dispose() => game.Dispose();
    }
}
