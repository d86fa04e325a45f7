/*
 * Compares vectors axis by axis, limit included; the constant hash lets nearly equal values share
 * one.
 */
using System.Numerics;

namespace Torvik.Game.Tests.Camera
{
    internal sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
