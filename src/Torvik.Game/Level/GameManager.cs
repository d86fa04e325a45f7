/*
 * Runs a level from building to stored result. On start it sets the planet's gravity and holds the
 * tagged rope and ball bodies still; StartPlaying then frees them through enableObjects, switches
 * on the gadgets' scripts and hands the camera over. During play CollectStar counts stars, and
 * EndPlaying turns that count and the number of built objects into a score, shows the end window
 * and, in level scenes, writes progress to the preference store. The body list and the star count
 * live only in this component, so OnStart must run before StartPlaying, and a restart gets fresh
 * ones by reloading the scene.
 */
using System.Numerics;
using Torvik.Game.Building;
using Torvik.Game.Camera;
using Torvik.Game.Guidance;
using Torvik.Game.Ui;
using Torvik.Platform.Animation;
using Torvik.Platform.Content;
using Torvik.Platform.Input;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Ui;
using MainCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Level
{
    /// <summary>The controller of a level: build phase, play, stars, the end of the level and its stored results.</summary>
    public sealed class GameManager : Behaviour
    {
        public const float EarthGravity = -9.81f;
        public const int BasePoints = 2500;
        public const int PointsPerStar = 1500;
        public const int PointsPerPlacedObject = 200;
        public const int LeastScore = 500;
        public const string PromoSceneName = "Adver2";
        public const string PauseToggleTag = "PauseToggle";

        public GameObject[] Stars = [];
        public GameObject? EndWindow;
        public GameObject? HighScore;
        /// <summary>
        /// Read once, in OnStart; a later change does not alter the gravity.
        /// </summary>
        public Planet planet;

        /// <summary>Called once play has begun, not when a held gadget refuses it: the level editor stops removals with it.</summary>
        public GameEvent PlayStarted = new();

        private SpeedUpBtn? speedUpBtn;
        private List<Rigidbody2D> ropeBits = [];
        private int starsCollected;

        public int StarsCollected => starsCollected;

        /// <summary>
        /// Any planet but MOON gets earth gravity; the moon's is -9.81 / 6 = -1.635.
        /// </summary>
        public static Vector2 GravityOf(Planet planet) => planet == Planet.MOON ? new Vector2(0, EarthGravity / 6f) : new Vector2(0, EarthGravity);

        /// <summary>1500 per star, minus 200 per placed object, plus 2500; 500 when that is not positive.</summary>
        public static int Score(int stars, int placedObjects)
        {
            // 3 stars and 4 objects give 4500 - 800 + 2500 = 6200; no stars and 13 objects give
            // -100, which becomes 500.
            var score = (PointsPerStar * stars) - (PointsPerPlacedObject * placedObjects) + BasePoints;
            return score <= 0 ? LeastScore : score;
        }

        protected override void OnStart()
        {
            PhysicsWorld.Of(Engine).Gravity = GravityOf(planet);
            // Tagged objects without a Rigidbody2D drop out here. The list is not gathered again,
            // so a body tagged later is neither held nor released.
            ropeBits = FindAllWithTag("RopeBit").Concat(FindAllWithTag("StoneBall"))
                .Select(o => o.GetComponent<Rigidbody2D>()).OfType<Rigidbody2D>().ToList();
            // Static bodies ignore gravity, so ropes and balls keep their place until
            // enableObjects makes them Dynamic.
            foreach (var body in ropeBits)
                body.BodyType = RigidbodyType2D.Static;
            speedUpBtn = FindFirst<SpeedUpBtn>();
        }

        /// <summary>The developer key R restarts the level, in the desktop editor only; an R typed into a name is the name's.</summary>
        protected override void OnFrame()
        {
            if (Engine.Platform.IsEditor && Input.IsKeyHeld(Key.R) && !TextEntry.Typing(Engine))
                Restart();
        }

        public void StartPlaying()
        {
            // Leaves before anything has changed, so the call can simply be repeated once the
            // gadget is put down. A scene without a BuildingManager plays at once.
            if (FindFirst<BuildingManager>() is { holdingObj: true })
                return;
            enableObjects();
            foreach (var obj in FindAllWithTag("DisableOnStart"))
                obj.SetActive(false);
            foreach (var obj in FindAllWithTag("UsesGravity"))
            {
                if (obj.GetComponent<Rigidbody2D>() is { } body)
                    body.GravityScale = 1;
            }
            // Only the hint objects go. The manager keeps its record of which were shown, and
            // reveals those again when the same level is reloaded.
            FindFirst<HintsManager>()?.DestroyHints();
            PlayStarted.Invoke();
            // The promo scene keeps its camera as it is, but its objects are already released and
            // PlayStarted has been raised.
            if (Engine.Scenes.Active.Name == PromoSceneName)
                return;
            if (MainCamera.Main(Engine) is { } camera)
            {
                SetEnabled(camera.GetComponent<CameraFollow>(), true);
                SetEnabled(camera.GetComponent<CameraDrag>(), false);
            }
            if (FindByName("CameraLock")?.GetComponent<Toggle>() is { } lockToggle)
                lockToggle.IsOn = true;
        }

        public void enableObjects()
        {
            var triggerables = FindAllWithTag("Triggerable");
            foreach (var body in ropeBits)
                body.BodyType = RigidbodyType2D.Dynamic;
            // Asked for on every triggerable before any script is switched on below.
            foreach (var obj in triggerables)
                Destroy(obj.GetComponent<DestroyOnClick>());
            foreach (var obj in triggerables)
            {
                enableScripts(obj);
                // Needs its own step: enableScripts passes over engine parts such as the Animator.
                SetEnabled(obj.GetComponent<Animator>(), true);
            }
            SetLayerRecursively(FindWithTag("Exit"), 2);
            foreach (var player in FindAllWithTag("Player"))
            {
                if (player.GetComponent<Rigidbody2D>() is { } body)
                    body.Constraints = RigidbodyConstraints2D.None;
            }
        }

        /// <summary>Enables every behaviour on the object and on its active descendants.</summary>
        public void enableScripts(GameObject obj)
        {
            foreach (var behaviour in obj.GetComponentsInChildren<Behaviour>())
            {
                if (IsScript(behaviour))
                    behaviour.Enabled = true;
            }
        }

        public void CollectStar()
        {
            var mode = Engine.Prefs.GetString(PrefKeys.GameMode);
            // The count before this star is its index: the first star plays Stars[0]. Stars beyond
            // the array still count towards the score.
            var k = starsCollected;
            starsCollected++;
            if (k < Stars.Length)
                Stars[k].GetComponent<Animator>()?.Play(mode == PrefKeys.Normal ? "StarCollecting" : "StarCollectingHardcore");
        }

        public void EndPlaying()
        {
            foreach (var star in Stars)
                star.SetActive(false);
            var built = FindFirst<BuildingManager>()?.GetBuiltObjectsCount() ?? 0;
            var score = Score(starsCollected, built);
            var prefs = Engine.Prefs;
            // Whole-number division: a score of 6200 adds 2066. The window shows this new total
            // before it is stored.
            var cash = prefs.GetInt(PrefKeys.Cash) + (score / 3);
            EndWindow?.SetActive(true);
            EndWindow?.GetComponent<EndLevelWindow>()?.ShowWindow(score, cash, starsCollected);
            if (FindWithTag(PauseToggleTag)?.GetComponent<Toggle>() is { } pause)
                pause.Enabled = false;
            var sceneName = Engine.Scenes.Active.Name;
            // Other scenes get the end window only; nothing is stored for them.
            if (!LevelNumber.IsLevel(sceneName))
                return;
            // Throws when "Level" is not followed by digits alone, before any result is written.
            var n = LevelNumber.Of(sceneName);
            var m = PrefKeys.ModeSuffix(prefs);
            var reachedKey = PrefKeys.LvlReached + m;
            // Only ever raised: finishing level 5 with 5 reached stores 6, while replaying level 3
            // then leaves 6.
            if (prefs.GetInt(reachedKey) <= n)
                prefs.SetInt(reachedKey, n + 1);
            RaiseStars(n, m);
            // Kept per mode; unlike stars and levels reached, it is not credited to the other
            // mode.
            var highKey = PrefKeys.HighScore(n, m);
            if (prefs.GetInt(highKey) < score)
            {
                prefs.SetInt(highKey, score);
                HighScore?.SetActive(true);
            }
            // The key has no mode suffix, so both modes share one purse.
            prefs.SetInt(PrefKeys.Cash, cash);
            CreditOtherMode(n, m);
        }

        public void Restart() => Engine.Scenes.ReloadActive();

        /// <summary>
        /// Resuming takes the speed button's current speed, or 1 without a button, so a sped-up
        /// game does not fall back to normal.
        /// </summary>
        public void Pause() => Time.TimeScale = Time.TimeScale != 0 ? 0 : speedUpBtn?.CurrentSpeed ?? 1;

        public void ShowHud(bool show)
        {
            if (FindWithTag("MainCanvas")?.GetComponent<Canvas>() is { } canvas)
                canvas.Enabled = show;
            SetEnabled(MainCamera.Main(Engine)?.GetComponent<CameraDrag>(), show);
        }

        public void EnableColliders(GameObject obj, bool enable) => SetColliders(obj, enable);

        /// <summary>Switches every 2D collider on the object and its active descendants.</summary>
        public static void SetColliders(GameObject obj, bool enable)
        {
            foreach (var collider in obj.GetComponentsInChildren<Collider2D>())
                collider.Enabled = enable;
        }

        public static void SetLayerRecursively(GameObject? obj, int newLayer)
        {
            // Lets callers pass a failed search straight in, as enableObjects does with the exit.
            if (obj == null)
                return;
            obj.Layer = newLayer;
            foreach (var child in obj.Transform.Children)
                SetLayerRecursively(child.GameObject, newLayer);
        }

        /// <summary>Raises the stars of level n in the mode and keeps the mode's total in step.</summary>
        private void RaiseStars(int n, string m)
        {
            var prefs = Engine.Prefs;
            var starsKey = PrefKeys.Stars(n, m);
            var old = prefs.GetInt(starsKey);
            if (old >= starsCollected)
                return;
            var totalKey = PrefKeys.TotalStars + m;
            // Swaps the level's old stars for the new in the total: with 1 before, 3 now and a
            // total of 10, it goes to 9, then 12. Changing only one of the two keys would break
            // the sum.
            prefs.SetInt(totalKey, prefs.GetInt(totalKey) - old);
            prefs.SetInt(totalKey, prefs.GetInt(totalKey) + starsCollected);
            prefs.SetInt(starsKey, starsCollected);
        }

        /// <summary>Hardcore results also count in normal mode; normal results of the first two levels count in hardcore.</summary>
        private void CreditOtherMode(int n, string m)
        {
            // Null means no credit: hardcore level 7 credits normal mode, normal level 2 credits
            // hardcore, normal level 3 credits nothing.
            var other = m == PrefKeys.HardcoreSuffix ? "" : n <= 2 ? PrefKeys.HardcoreSuffix : null;
            if (other == null)
                return;
            var prefs = Engine.Prefs;
            var reachedKey = PrefKeys.LvlReached + other;
            if (prefs.GetInt(reachedKey) < n + 1)
                prefs.SetInt(reachedKey, n + 1);
            var starsKey = PrefKeys.Stars(n, other);
            var old = prefs.GetInt(starsKey);
            // Compared with the other mode's own best, which may differ from this mode's; a lower
            // result leaves its stars and total alone.
            if (old < starsCollected)
            {
                var totalKey = PrefKeys.TotalStars + other;
                prefs.SetInt(totalKey, prefs.GetInt(totalKey) + starsCollected - old);
                prefs.SetInt(starsKey, starsCollected);
            }
        }

        /// <summary>Game behaviours, the kind the level designer writes, as opposed to engine parts like colliders and renderers.</summary>
        private static bool IsScript(Behaviour behaviour) => behaviour.GetType().Assembly == typeof(GameManager).Assembly;

        /// <summary>
        /// Accepts null, so a component lookup that finds nothing can be passed directly.
        /// </summary>
        private static void SetEnabled(Behaviour? behaviour, bool enabled)
        {
            if (behaviour != null)
                behaviour.Enabled = enabled;
        }
    }
}
