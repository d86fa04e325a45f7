using nkast.Aether.Physics2D.Controllers;
using nkast.Aether.Physics2D.Dynamics;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// The package has no per-body gravity scale: bodies whose scale is not 1 ignore the world's gravity and get
    /// gravity × scale × step here instead, inside the step, exactly where the solver would have added it.
    /// </summary>
    internal sealed class GravityScaleController : Controller
    {
        private readonly List<(Body Body, float Scale)> scaled = [];

        public void Set(Body body, float scale)
        {
            var index = scaled.FindIndex(e => e.Body == body);
            body.IgnoreGravity = scale != 1f;
            if (scale is 1f or 0f)
            {
                if (index >= 0)
                    scaled.RemoveAt(index);
                return;
            }
            if (index >= 0)
                scaled[index] = (body, scale);
            else
                scaled.Add((body, scale));
        }

        public void Forget(Body body) => scaled.RemoveAll(e => e.Body == body);

        public override void Update(float dt)
        {
            var gravity = World.Gravity;
            foreach (var (body, scale) in scaled)
            {
                if (body.Awake && body.Enabled && body.BodyType == BodyType.Dynamic)
                    body.LinearVelocity += gravity * (scale * dt);
            }
        }
    }
}
