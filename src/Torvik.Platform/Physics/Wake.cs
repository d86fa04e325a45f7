using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Torvik.Platform.Physics
{
    /// <summary>
    /// Sleeping bodies are not tested against new, moved or removed shapes, and the package wakes nothing for
    /// them: whatever a change touches is woken so that its contacts begin or end on the next step.
    /// </summary>
    internal static class Wake
    {
        public static void Touching(Body body)
        {
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                if (edge.Contact.IsTouching)
                    Up(edge.Other);
            }
        }

        public static void Overlapping(World world, IEnumerable<Fixture> fixtures)
        {
            foreach (var fixture in fixtures)
            {
                fixture.Body.GetTransform(out var transform);
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out AABB box, ref transform, child);
                    world.QueryAABB(found =>
                    {
                        Up(found.Body);
                        return true;
                    }, ref box);
                }
            }
        }

        public static void Up(Body body)
        {
            if (body.BodyType != BodyType.Static && body.Enabled)
                body.Awake = true;
        }
    }
}
