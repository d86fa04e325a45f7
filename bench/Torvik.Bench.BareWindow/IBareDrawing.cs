using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Bench.BareWindow
{
    /// <summary>What the bare window draws each frame with plain SpriteBatch calls.</summary>
    public interface IBareDrawing : IDisposable
    {
        void Load(GraphicsDevice device);

        void Draw(SpriteBatch batch);
    }
}
