using System.Numerics;
using Torvik.Game.Guidance;
using Torvik.Game.Tests.Support;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Ui;

namespace Torvik.Game.Tests.Guidance
{
    /// <summary>
    /// Where the fingers that point at a control point on screen. The controls are drawn over the level, so a finger whose tip
    /// or hand lies on a control is hidden just where it should be seen.
    /// </summary>
    public sealed class TutorialFingerTests
    {
        /// <summary>How far beyond the fingertip, in screen pixels, the control it points at may begin.</summary>
        private const float Reach = 30;

        /// <summary>4:3, 16:10, 16:9 (the designed shape), 21:9 and a portrait phone: the controls hang from the window's corners.</summary>
        private static readonly (int Width, int Height)[] Windows = [(1024, 768), (1280, 800), (1280, 720), (1680, 720), (720, 1560)];

        /// <summary>Level, the gadgets put down first (item, x, y) to bring the finger on, the finger and the control it points at.</summary>
        private static readonly (string Level, (int Item, float X, float Y)[] Built, string Finger, string Control)[] Steps =
        [
            ("Level1", [], "TutorialFinger", "Item0"),
            ("Level1", [(0, 1, -4.5f)], "TutorialPlayFinger", "Play"),
            ("Level2", [], "TutorialFinger1", "Item1"),
            ("Level2", [(1, 0.5f, -3)], "TutorialFinger2", "Item1"),
            ("Level2", [(1, 0.5f, -3), (1, 3.5f, -3)], "TutorialPlayFinger", "Play"),
            ("Level3", [], "TutorialHintFinger", "HintSlot"),
            ("Level8", [], "TutorialFinger1", "Item1"),
            ("Level8", [(1, 0.5f, -2.5f)], "TutorialFinger2", "Item1"),
            ("Level11", [], "TutorialFinger", "Item2"),
            ("Level14", [], "TutorialFinger", "Item3"),
            ("Level15", [], "TutorialFinger1", "Item2"),
            ("Level15", [(2, -8.5f, 2)], "TutorialFinger2", "Item2"),
            ("Level16", [], "TutorialFinger1", "Item3"),
            ("Level16", [(3, -4.5f, 3)], "TutorialFinger2", "Item3"),
            ("Level17", [], "TutorialFinger", "Item2"),
            ("Level18", [], "TutorialFinger", "Item1"),
            ("Level19", [], "TutorialFinger", "Item1"),
            ("Level22", [], "TutorialFinger", "Play"),
        ];

        public static TheoryData<string, (int Item, float X, float Y)[], string, string, int, int> Fingers()
        {
            var data = new TheoryData<string, (int Item, float X, float Y)[], string, string, int, int>();
            foreach (var step in Steps)
            {
                foreach (var (width, height) in Windows)
                    data.Add(step.Level, step.Built, step.Finger, step.Control, width, height);
            }
            return data;
        }

        [Theory]
        [MemberData(nameof(Fingers))]
        public void At_its_screen_end_a_finger_shows_whole_and_points_at_its_control(string level, (int Item, float X, float Y)[] built, string fingerName, string controlName, int width, int height)
        {
            using var session = LevelSession.Start(level, screen: (width, height));
            foreach (var (item, x, y) in built)
                session.Player.Place(item, new Vector2(x, y));
            session.Game.Host.RunFrame();
            var finger = session.Game.Engine.FindByName(fingerName);
            Assert.True(finger is { ActiveInHierarchy: true }, $"{level} {width}x{height}: no {fingerName} shown");

            var (target, control) = ScreenEnd(finger!);
            var tip = session.Player.ScreenPointOfWorld(Flat(TutorialMotion.ScreenTargetToWorld(session.Game.Engine, target, control)));
            var sprite = finger!.GetComponent<SpriteRenderer>()!;
            var hand = tip + (session.Player.ScreenPointOfWorld(Flat(sprite.Bounds.Center)) - session.Player.ScreenPointOfWorld(Flat(finger.Transform.Position)));
            var ui = UiSystem.Of(session.Game.Engine);
            var pointing = Vector2.Normalize(tip - hand);
            var pointedAt = Enumerable.Range(1, (int)Reach).Select(d => ui.Raycast(tip + (pointing * d))).FirstOrDefault(g => g != null);

            Assert.True(ui.Raycast(tip) == null, $"{level} {width}x{height}: {fingerName}'s tip at {tip} lies under {ui.Raycast(tip)?.GameObject.Name}");
            Assert.True(ui.Raycast(hand) == null, $"{level} {width}x{height}: {fingerName}'s hand at {hand} lies under {ui.Raycast(hand)?.GameObject.Name}");
            Assert.True(pointedAt != null && IsOrLiesIn(pointedAt.Transform, controlName),
                $"{level} {width}x{height}: {fingerName} points from {tip} towards {pointing} at {pointedAt?.GameObject.Name ?? "nothing"} within {Reach} px, not at {controlName}");
        }

        /// <summary>The on-screen end of the finger's path, where it points at a control, and the control it is given in terms of.</summary>
        private static (Vector2 Target, GameObject? Control) ScreenEnd(GameObject finger) =>
            finger.GetComponent<FingerMovement>() is { } movement
                ? (movement.target, movement.TargetControl)
                : (finger.GetComponent<Tutorial1_new>()!.targets[1], finger.GetComponent<Tutorial1_new>()!.TargetControl);

        private static bool IsOrLiesIn(Transform? transform, string name) =>
            transform != null && (transform.GameObject.Name == name || IsOrLiesIn(transform.Parent, name));

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }
}
