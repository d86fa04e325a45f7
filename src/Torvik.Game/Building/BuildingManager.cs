using System.Numerics;
using Torvik.Game.Level;
using Torvik.Game.Ui;
using Torvik.Platform.Maths;
using Torvik.Platform.Objects;
using Torvik.Platform.Physics;
using Torvik.Platform.Rendering;
using RenderingCamera = Torvik.Platform.Rendering.Camera;
using Torvik.Platform.Services;
using Torvik.Platform.Ui;

namespace Torvik.Game.Building
{
    /// <summary>
    /// Runs the build phase: a held copy of the chosen gadget follows the pointer on the grid, tinted by whether it may
    /// be put down, and is placed or thrown away on release. Placed gadgets are remembered for the whole process, so a
    /// restarted level rebuilds them.
    /// </summary>
    [ProcessWide]
    public sealed class BuildingManager : Behaviour
    {
        /// <summary>
        /// Narrows the test box so that gadgets standing side by side do not count as overlapping:
        /// a box 1 wide is tested at 0.9, leaving 0.05 free on each side.
        /// </summary>
        public const float OverlapWidthFactor = 0.9f;
        public const float DebugLineWidth = 0.03f;

        /// <summary>
        /// Alpha is -1, so a refused copy turns red but keeps the transparency it already has.
        /// </summary>
        private static readonly Color InvalidTint = new(1, 0, 0, -1);

        /// <summary>
        /// Static, so all managers share it and it outlives the scene. ResetBuiltObjectsList swaps
        /// in a new list, so a reference obtained earlier no longer shows the current entries.
        /// </summary>
        public static List<BuiltObject> builtObjects = [];

        /// <summary>
        /// Positions in this list are the template indexes stored in builtObjects and history, so
        /// reordering it changes what gets rebuilt.
        /// </summary>
        public List<GameObject> ObjectsList = [];
        public GameObject? SelectedObject;
        public Button? CancelBtn;
        public Color CancelBtnHighlight = Color.White;
        public Vector2 GridSize = Vector2.One;
        public bool CanRemove = true;
        public ItemBtn? CurrentBtn;
        public BuildingManagerMode BuildingMode = BuildingManagerMode.PLAYING;
        public float heldObjAlpha = 0.8f;

        /// <summary>
        /// Re-create at start only what was placed in this manager's mode: scenes whose template list differs from the
        /// ordinary levels' (the level editor, community play) would otherwise rebuild other scenes' gadgets as
        /// whatever template has their index here.
        /// </summary>
        public bool RebuildOwnModeOnly;

        /// <summary>
        /// Preference key that keeps this mode's placed gadgets between runs (the level editor's unpublished level);
        /// empty keeps them for the process only.
        /// </summary>
        public string DraftPrefKey = "";

        /// <summary>
        /// Refreshed at the start of OnFrame, so between frames it tells the state of the last
        /// frame, not whether a copy was just made or released.
        /// </summary>
        [NotLoadable]
        public bool holdingObj;

        private GameObject? heldObj;
        private readonly BuildHistory history = new();

        /// <summary>The template index of the held copy, kept from its creation so a later SelectObject(-1) cannot record a bad index.</summary>
        private int heldIndex = -1;
        /// <summary>
        /// True while a held copy may be put down; CreateObj also refuses to make a copy while it
        /// is false.
        /// </summary>
        private bool spawn = true;
        /// <summary>
        /// While set, FollowPointer does not turn spawn back on, even over free ground.
        /// </summary>
        private bool cancelled;

        /// <summary>The pointer is over a HUD control: a gadget let go there would lie hidden beneath it.</summary>
        private bool overButton;
        private List<SpriteRenderer> heldObjRenderers = [];
        private List<SpriteRenderer> selectedObjRenderers = [];
        private List<BuildingColliderInfo> heldObjColliders = [];
        private BuildingColliderInfo? heldObjColliderInfo;
        /// <summary>
        /// Tells Overlap which source to use: the copy's own boxes in heldObjColliders, or the
        /// single box in heldObjColliderInfo.
        /// </summary>
        private bool useExistingColliders = true;

        public GameObject? HeldObject => heldObj;

        public BuildHistory History => history;

        public bool Spawn => spawn;

        /// <summary>
        /// Only alpha is set; the three -1 components leave each renderer's colour as
        /// RestoreHeldObjColors put it.
        /// </summary>
        private Color ValidTint => new(-1, -1, -1, heldObjAlpha);

        protected override void OnCreate()
        {
            if (DraftPrefKey.Length > 0 && !builtObjects.Any(e => e.Mode == BuildingMode))
            {
                PlayerPrefsDefault.EnsureSetUp(Engine);
                builtObjects.AddRange(PlacedDraft.Load(Engine.Prefs, DraftPrefKey, ObjectsList.Count, BuildingMode, Log));
            }
            foreach (var entry in builtObjects.Where(e => !RebuildOwnModeOnly || e.Mode == BuildingMode).ToList())
            {
                if (entry.PrefabIndex < 0 || entry.PrefabIndex >= ObjectsList.Count)
                {
                    Log.Error($"{this}: a placed object at {entry.Position} names template {entry.PrefabIndex}, but this scene lists {ObjectsList.Count}; it is not re-created here");
                    continue;
                }
                CreatePlaced(entry.PrefabIndex, entry.Position);
            }
        }

        /// <summary>Takes back the last placement or removal of the build phase, counts included.</summary>
        public void Undo()
        {
            // Refused while a copy is held, and then the step is not taken from the history
            // either.
            if (!holdingObj && history.TakeUndo() is { } step)
                Apply(step, undo: true);
        }

        /// <summary>Does again the last step undone.</summary>
        public void Redo()
        {
            if (!holdingObj && history.TakeRedo() is { } step)
                Apply(step, undo: false);
        }

        /// <summary>Takes a placed gadget away: forgotten, its item given back to its button, recorded for undo.</summary>
        public void Remove(DestroyOnClick removal)
        {
            if (Recorded(removal) is { } entry)
                history.Record(new BuildStep(false, entry.PrefabIndex, entry.Position, removal.Btn));
            TakeAway(removal);
        }

        /// <summary>Each axis to the nearest grid step, halves to the even step.</summary>
        public Vector2 UpdateToGrid(Vector2 position) => new(
            MathF.Round(position.X / GridSize.X, MidpointRounding.ToEven) * GridSize.X,
            MathF.Round(position.Y / GridSize.Y, MidpointRounding.ToEven) * GridSize.Y);

        public void SelectObject(int obj)
        {
            // A negative index clears only the selection. A copy already in hand stays, and can
            // still be placed because heldIndex and selectedObjRenderers are left as they were.
            if (obj < 0)
            {
                SelectedObject = null;
                return;
            }
            if (obj >= ObjectsList.Count)
                throw new ArgumentOutOfRangeException(nameof(obj), obj, $"{this} has {ObjectsList.Count} templates in its ObjectsList; a button asked for template {obj}");
            SelectedObject = ObjectsList[obj];
            selectedObjRenderers = RenderersOf(SelectedObject);
            // Clears a refusal left from earlier, because CreateObj would otherwise return without
            // making a copy.
            spawn = true;
            CreateObj();
        }

        public void CreateObj()
        {
            if (SelectedObject == null || !spawn)
                return;
            var pointer = PointerWorld();
            var copy = Instantiate(SelectedObject, new Vector3(pointer.X, pointer.Y, SelectedObject.Transform.Position.Z), Quaternion.Identity);
            heldObj = copy;
            if (copy.CompareTag(GameObject.DefaultTag))
                copy.Tag = "Removable";
            if (copy.CompareTag("Exit"))
                GameManager.SetLayerRecursively(copy, 0);
            // Off while the copy is held, on again in Place. A solid collider left active would be
            // found by Overlap, and the copy would block its own placement.
            GameManager.SetColliders(copy, false);
            if (copy.GetComponent<DestroyOnClick>() == null)
                copy.AddComponent<DestroyOnClick>();
            // IndexOf gives the first match, so a template listed twice is recorded under its
            // lower index. The index also goes into the name, such as "#3" at its end.
            heldIndex = ObjectsList.IndexOf(SelectedObject);
            copy.Name += "#" + heldIndex;
            heldObjRenderers = RenderersOf(copy);
            ChooseTestBoxes(copy);
            SetHeldObjColor(ValidTint);
        }

        /// <summary>
        /// Tells whether any test box of obj, unrotated, touches a solid collider; triggers do not
        /// count. With no boxes the answer is false. For obj at (2, 1), a 1 by 1 box with offset
        /// (0.5, 0) on the root and a multiplier of 0.9, the test is centred on (2.5, 1) with size
        /// 0.9 by 1.
        /// </summary>
        public bool Overlap(GameObject obj, float colXMultiplier)
        {
            var boxes = useExistingColliders ? heldObjColliders : heldObjColliderInfo != null ? [heldObjColliderInfo] : [];
            var world = PhysicsWorld.Of(Engine);
            var origin = obj.Transform.Position;
            foreach (var box in boxes)
            {
                var centre = new Vector2(origin.X + box.ColliderOffset.X + box.LocalPosition.X, origin.Y + box.ColliderOffset.Y + box.LocalPosition.Y);
                var size = new Vector2(box.ColliderSize.X * colXMultiplier, box.ColliderSize.Y);
                if (world.OverlapBox(centre, size, 0f).Any(c => !c.IsTrigger))
                    return true;
            }
            return false;
        }

        /// <summary>Components equal to -1 keep each renderer's own value.</summary>
        public void SetHeldObjColor(Color value)
        {
            foreach (var renderer in heldObjRenderers)
            {
                var current = renderer.Color;
                renderer.Color = new Color(
                    value.R == -1 ? current.R : value.R,
                    value.G == -1 ? current.G : value.G,
                    value.B == -1 ? current.B : value.B,
                    value.A == -1 ? current.A : value.A);
            }
        }

        public void RestoreHeldObjColors()
        {
            foreach (var renderer in heldObjRenderers)
            {
                // Matched by containment because the copy's name is the longer one, with at least
                // the index added. The first template renderer that fits wins; a renderer without
                // a match keeps its present colour.
                var source = selectedObjRenderers.FirstOrDefault(t => renderer.Name.Contains(t.Name, StringComparison.Ordinal));
                if (source != null)
                    renderer.Color = source.Color;
            }
        }

        /// <summary>
        /// The value given to spawn holds only until the next FollowPointer, which tests again;
        /// overButton is what makes the refusal last while the pointer stays.
        /// </summary>
        public void MouseOverButton(bool b)
        {
            overButton = b;
            spawn = !b;
        }

        public void Cancel(bool c)
        {
            cancelled = c;
            spawn = !c;
        }

        public void SetRemoveAbility(bool canRemove) => CanRemove = canRemove;

        public void ChangeBuildingModeToPlaying() => BuildingMode = BuildingManagerMode.PLAYING;

        public void ResetBuiltObjectsList()
        {
            ForgetBuiltObjects();
            SaveDraft();
        }

        /// <summary>Drops this mode's placements from the process-wide list and leaves a stored draft as it is.</summary>
        public void ForgetBuiltObjects() => builtObjects = builtObjects.Where(b => b.Mode != BuildingMode).ToList();

        public int GetBuiltObjectsCount() => builtObjects.Count;

        public List<BuiltObject> GetBuiltObjectsList() => builtObjects;

        /// <summary>Forgets the one placement recorded for the gadget, matched exactly on the point it was stored at.</summary>
        public void RemoveFromBuiltObjectsList(DestroyOnClick removal)
        {
            Log.Debug("SIZE" + builtObjects.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (Recorded(removal) is { } entry)
                builtObjects.Remove(entry);
            SaveDraft();
        }

        /// <summary>
        /// Makes the placed copies permanent: they lose the component that lets a press remove
        /// them, and their names are cut before the character preceding "Clone". "Spring(Clone)#2"
        /// has "Clone" at 7, so the first 6 characters remain: "Spring". Afterwards DestroyAll no
        /// longer finds them by name.
        /// </summary>
        public void ApplyBuiltObjects()
        {
            foreach (var obj in CopiesInScene())
            {
                Destroy(obj.GetComponent<DestroyOnClick>());
                var at = obj.Name.IndexOf("Clone", StringComparison.Ordinal);
                obj.Name = obj.Name[..Math.Max(0, at - 1)];
            }
        }

        public void DestroyAll()
        {
            foreach (var obj in CopiesInScene())
                Destroy(obj);
            foreach (var button in FindAll<ItemBtn>())
            {
                button.currentAmount = 0;
                button.checkLimits();
            }
            ResetBuiltObjectsList();
        }

        /// <summary>A diagnostic outline drawn for one frame; position is the top-left corner.</summary>
        public void DebugDrawColoredRectangle(Vector3 position, Vector2 size, Color color)
        {
            var outline = CreateObject("DebugRectangle");
            var line = outline.AddComponent<LineRenderer>();
            line.UseWorldSpace = true;
            line.Width = DebugLineWidth;
            line.Color = color;
            var (x, y, z) = (position.X, position.Y, position.Z);
            // Y grows upwards, so the height is subtracted; the fifth point repeats the first to
            // close the outline. From (0, 2) with size (3, 1) the corners are (0, 2), (3, 2), (3,
            // 1) and (0, 1).
            line.SetPositions([new(x, y, z), new(x + size.X, y, z), new(x + size.X, y - size.Y, z), new(x, y - size.Y, z), new(x, y, z)]);
            Destroy(outline);
        }

        /// <summary>
        /// Following comes before releasing, so Release judges the spot the copy has reached in
        /// this very frame.
        /// </summary>
        protected override void OnFrame()
        {
            holdingObj = heldObj is { IsDestroyed: false };
            if (holdingObj)
                FollowPointer(heldObj!);
            if (Input.PrimaryWentUp)
                Release();
        }

        private void FollowPointer(GameObject held)
        {
            // The tint shows the spawn value from before this frame's test, which runs further
            // down. Restoring first takes away the red of an earlier refusal.
            if (spawn)
            {
                RestoreHeldObjColors();
                SetHeldObjColor(ValidTint);
            }
            else
            {
                SetHeldObjColor(InvalidTint);
            }
            // The order matters: snapping to the pointer afresh keeps earlier alignments from
            // adding up, the assistant may then leave the grid, and the overlap test must see the
            // final position.
            var snapped = UpdateToGrid(PointerWorld());
            held.Transform.Position = new Vector3(snapped, held.Transform.Position.Z);
            held.Transform.Root.GameObject.GetComponent<BuildingAssistant>()?.Assist();
            // Like the bin, a control under the pointer keeps refusing until the pointer leaves it.
            if (Overlap(held, OverlapWidthFactor) || overButton)
                spawn = false;
            else if (!cancelled)
                spawn = true;
        }

        /// <summary>
        /// Runs on each release of the primary button, with or without a copy in hand.
        /// </summary>
        private void Release()
        {
            if (heldObj is { IsDestroyed: false } held && spawn)
                Place(held);
            else
            {
                spawn = true;
                Destroy(heldObj);
            }
            // An exception escaping here would skip the resets below, and a gadget just placed
            // would stay in heldObj and go on following the pointer.
            try
            {
                FindFirst<ToggleButton>()?.DeselectAll();
            }
            catch (Exception e)
            {
                Log.Warning("item buttons could not be un-highlighted: " + e.Message);
            }
            SelectedObject = null;
            heldObj = null;
            selectedObjRenderers = [];
        }

        private void Place(GameObject held)
        {
            RestoreHeldObjColors();
            GameManager.SetColliders(held, true);
            var position = new Vector2(held.Transform.Position.X, held.Transform.Position.Y);
            builtObjects.Add(new BuiltObject { PrefabIndex = heldIndex, Position = position, Mode = BuildingMode });
            SaveDraft();
            history.Record(new BuildStep(true, heldIndex, position, CurrentBtn));
            if (held.GetComponent<DestroyOnClick>() is { } removal)
            {
                removal.startPos = position;
                removal.PrefabIndex = heldIndex;
                removal.Btn = CurrentBtn;
            }
            if (CurrentBtn != null)
            {
                CurrentBtn.currentAmount++;
                CurrentBtn.checkLimits();
            }
        }

        private void Apply(BuildStep step, bool undo)
        {
            if (step.Placed == undo)
            {
                var removal = FindAll<DestroyOnClick>().FirstOrDefault(r => r.startPos == step.Position && r.PrefabIndex == step.PrefabIndex);
                if (removal != null)
                    TakeAway(removal);
                return;
            }
            if (step.PrefabIndex < 0 || step.PrefabIndex >= ObjectsList.Count)
                return;
            CreatePlaced(step.PrefabIndex, step.Position).Btn = step.Button;
            builtObjects.Add(new BuiltObject { PrefabIndex = step.PrefabIndex, Position = step.Position, Mode = BuildingMode });
            SaveDraft();
            if (step.Button is { IsDestroyed: false } button)
            {
                button.currentAmount++;
                button.checkLimits();
            }
        }

        private void SaveDraft()
        {
            if (DraftPrefKey.Length > 0)
                PlacedDraft.Save(Engine.Prefs, DraftPrefKey, builtObjects.Where(b => b.Mode == BuildingMode));
        }

        private BuiltObject? Recorded(DestroyOnClick removal) =>
            builtObjects.FirstOrDefault(b => b.Mode == BuildingMode && b.Position == removal.startPos && b.PrefabIndex == removal.PrefabIndex);

        private DestroyOnClick CreatePlaced(int prefabIndex, Vector2 position)
        {
            var copy = Instantiate(ObjectsList[prefabIndex], new Vector3(position, 0), Quaternion.Identity);
            var removal = copy.GetComponent<DestroyOnClick>() ?? copy.AddComponent<DestroyOnClick>();
            removal.startPos = new Vector2(copy.Transform.Position.X, copy.Transform.Position.Y);
            removal.PrefabIndex = prefabIndex;
            GameManager.SetColliders(copy, true);
            return removal;
        }

        private void TakeAway(DestroyOnClick removal)
        {
            RemoveFromBuiltObjectsList(removal);
            if (removal.Btn is { IsDestroyed: false } button)
            {
                button.currentAmount--;
                button.checkLimits();
            }
            Log.Debug("Destroying " + removal.GameObject.Name);
            Destroy(removal.GameObject);
        }

        private void ChooseTestBoxes(GameObject copy)
        {
            // Decided on the template, while the boxes are read from the copy. A template with
            // nothing but triggers falls back to its BuildingColliderInfoComponent; if that is
            // missing too, there is no box and Overlap returns false.
            useExistingColliders = SelectedObject!.GetComponentsInChildren<Collider2D>().Any(c => !c.IsTrigger);
            if (useExistingColliders)
            {
                heldObjColliders = copy.GetComponentsInChildren<BoxCollider2D>().Select(box => new BuildingColliderInfo
                {
                    ColliderSize = box.Size,
                    ColliderOffset = box.Offset,
                    LocalPosition = box.Transform.Parent == null ? Vector2.Zero : new Vector2(box.Transform.LocalPosition.X, box.Transform.LocalPosition.Y),
                    PositionSet = true,
                }).ToList();
            }
            else
            {
                heldObjColliderInfo = copy.GetComponent<BuildingColliderInfoComponent>()?.Info;
            }
        }

        /// <summary>
        /// Without a main camera the pointer counts as being at the world origin.
        /// </summary>
        private Vector2 PointerWorld()
        {
            var camera = RenderingCamera.Main(Engine);
            if (camera == null)
                return Vector2.Zero;
            var world = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0));
            return new Vector2(world.X, world.Y);
        }

        /// <summary>
        /// The list is a snapshot, since callers rename or destroy the objects while looping over
        /// it.
        /// </summary>
        private IEnumerable<GameObject> CopiesInScene() =>
            Engine.AllObjects().Where(o => o.Name.Contains("Clone", StringComparison.Ordinal)).ToList();

        private static List<SpriteRenderer> RenderersOf(GameObject obj) => obj.GetComponentsInChildren<SpriteRenderer>().ToList();
    }
}
