using System.Collections;
using Torvik.Platform.Fonts;
using Torvik.Platform.Objects;
using Torvik.Platform.Rendering;
using Torvik.Platform.Routines;
using Torvik.Platform.Ui;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Ui
{
    /// <summary>Puts the text of its key, in the current language and font, into the label or 3D text on its object.</summary>
    public sealed class LocalizedText : Behaviour
    {
        public bool ChangeFont = true;
        public string key = "";

        private Text? text;
        private DesignedText? designed;
        private DesignedText? designedLabel;

        protected override void OnStart()
        {
            // On Android the string files arrive some frames later; a text that starts before them (a level opened
            // directly, with tutorial texts showing at once) waits for them.
            if (LocalizationManager.instance is { } manager)
            {
                manager.LoadStoredLanguageOnFirstUse();
                if (!manager.GetIsReady())
                {
                    StartRoutine(LocalizeWhenReady(manager));
                    return;
                }
            }
            Localize();
        }

        private IEnumerator LocalizeWhenReady(LocalizationManager manager)
        {
            yield return new WaitUntil(() => manager.GetIsReady() || manager.IsDestroyed);
            Localize();
        }

        public void Localize()
        {
            var manager = LocalizationManager.instance;
            if (manager == null)
            {
                Log.Error($"{this}: no LocalizationManager in scene '{Engine.Scenes.Active.Name}', so key \"{key}\" stays untranslated");
                return;
            }
            manager.LoadStoredLanguageOnFirstUse();
            text = GetComponent<Text>();
            var font = Engine.Resources.Load<Font>("Fonts/" + manager.FontName);
            if (text == null)
            {
                LocalizeMesh(manager, font);
                return;
            }
            if (ChangeFont)
                SetLabelFont(text, font);
            if (Translate(manager) is { } value)
                text.Value = value;
        }

        /// <summary>
        /// A label that sizes itself to its box may grow as far as it needs to read at the designer's size in a font with
        /// smaller capitals; its box still holds it, so it cannot spill over.
        /// </summary>
        private void SetLabelFont(Text label, Font font)
        {
            designedLabel ??= new DesignedText(label.Font, label.MaxSize);
            label.Font = font;
            if (label.BestFit)
                label.MaxSize = (int)MathF.Round(designedLabel.Size * ReadingScale(UiSystem.Of(Engine).FontMetrics, font, designedLabel.Font));
        }

        // Only 3D text turns "$" into a line break; UI labels wrap by themselves.
        private void LocalizeMesh(LocalizationManager manager, Font font)
        {
            if (GetComponent<TextMesh>() is not { } mesh)
                return;
            designed ??= new DesignedText(mesh.Font, mesh.Size);
            if (Translate(manager) is { } value)
                mesh.Text = value.Replace("$", Environment.NewLine, StringComparison.Ordinal);
            if (!ChangeFont)
                return;
            mesh.Font = font;
            mesh.Size = designed.Size * ReadingScale(RenderingSystem.Of(Engine).FontMetrics, mesh.Font, designed.Font);
            KeepInView(mesh, designed.Size);
        }

        /// <summary>
        /// How much larger a font must be drawn to read at the designer's size: the comic font's capitals are smaller at
        /// one size than the bubble font's, so Russian and Polish would otherwise look a size too small.
        /// </summary>
        private static float ReadingScale(IFontMetrics metrics, Font? font, Font? designedFont)
        {
            if (font == designedFont)
                return 1f;
            var wanted = metrics.CapHeight(designedFont, TextMesh.ReferencePixelSize);
            var got = metrics.CapHeight(font, TextMesh.ReferencePixelSize);
            return wanted > got && got > 0 ? wanted / got : 1f;
        }

        /// <summary>A text grown past the designer's size shrinks back, down to that size at most, until it fits across the view.</summary>
        private void KeepInView(TextMesh mesh, float designedSize)
        {
            if (mesh.Size <= designedSize || RenderingCamera.Main(Engine) is not { } camera)
                return;
            // The text grows about its anchor, the object's origin.
            var anchor = mesh.Transform.Position.X;
            var bounds = mesh.Bounds;
            var (left, right) = (camera.Transform.Position.X - camera.HalfWidth, camera.Transform.Position.X + camera.HalfWidth);
            var fits = 1f;
            if (bounds.Min.X < left && anchor > left)
                fits = Math.Min(fits, (anchor - left) / (anchor - bounds.Min.X));
            if (bounds.Max.X > right && anchor < right)
                fits = Math.Min(fits, (right - anchor) / (bounds.Max.X - anchor));
            mesh.Size = Math.Max(designedSize, mesh.Size * fits);
        }

        /// <summary>The 3D text, or a self-sizing label's largest size, as the designer set it before any language changed it.</summary>
        private sealed record DesignedText(Font? Font, float Size);

        /// <summary>The text for the key; none for an empty key (the typed text stays) or an unknown one (logged).</summary>
        private string? Translate(LocalizationManager manager)
        {
            if (key.Length == 0)
                return null;
            var value = manager.GetLocalizedValue(key);
            if (value != LocalizationManager.missingTextString)
                return value;
            Log.Error(value + " | Language: " + manager.CurrentLanguage + ", key = " + key + $" ({this})");
            return null;
        }
    }
}
