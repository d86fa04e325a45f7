/*
 * Gives the camera tests a tagged orthographic main camera and a shortcut that drops a vector's Z.
 * The alias for the camera type is needed because inside this namespace the plain name Camera
 * means the namespace.
 */
using System.Numerics;
using Torvik.Platform.Engine;
using RenderingCamera = Torvik.Platform.Rendering.Camera;

namespace Torvik.Game.Tests.Camera
{
    internal static class CameraRig
    {
        /// <summary>An orthographic main camera ten units behind the z = 0 plane, looking at it.</summary>
        public static RenderingCamera AddMainCamera(this GameEngine engine, float size = 5f, float x = 0f, float y = 0f)
        {
            var obj = engine.CreateObject("Main Camera");
            obj.Tag = RenderingCamera.MainCameraTag;
            obj.Transform.Position = new Vector3(x, y, -10f);
            var camera = obj.AddComponent<RenderingCamera>();
            camera.OrthographicSize = size;
            return camera;
        }

        public static Vector2 Xy(this Vector3 v) => new(v.X, v.Y);
    }
}
