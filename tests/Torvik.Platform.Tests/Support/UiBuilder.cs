/*
 * Builds canvases and UI elements from explicit numbers, so tests can work out the expected
 * rectangles by hand. A test makes a Canvas first, hangs Elements below it and adds controls
 * through With.
 */
using System.Numerics;
using Torvik.Platform.Engine;
using Torvik.Platform.Objects;
using Torvik.Platform.Ui;

namespace Torvik.Platform.Tests.Support
{
    /// <summary>Builds UI trees in code for tests that want exact numbers.</summary>
    public static class UiBuilder
    {
        public static GameObject Canvas(GameEngine engine, Vector2 reference, string name = "Canvas")
        {
            var obj = engine.CreateObject(name);
            obj.AddComponent<Canvas>().ReferenceResolution = reference;
            return obj;
        }

        public static RectTransform Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
        {
            var obj = parent.Engine.CreateObject(name);
            // The parent is set before the layout values, and without keeping the world position,
            // so the numbers below are relative to this parent.
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
            var rect = obj.AddComponent<RectTransform>();
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.Pivot = pivot;
            rect.SizeDelta = sizeDelta;
            rect.AnchoredPosition = position;
            return rect;
        }

        /// <summary>
        /// Returns the new component rather than the rectangle, so a chain ends in the control the
        /// test wants to keep.
        /// </summary>
        public static T With<T>(this RectTransform rect) where T : Component, new() => rect.GameObject.AddComponent<T>();
    }
}
