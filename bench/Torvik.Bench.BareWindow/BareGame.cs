using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Torvik.Bench.BareWindow
{
    public sealed class BareGame : Game
    {
        private const int WarmUpFrames = 60;

        private readonly int frames;
        private readonly SpriteList? sprites;
        private readonly Stopwatch timed = new();
        private SpriteBatch? batch;
        private Texture2D? texture;
        private int frame;

        public BareGame(int width, int height, int frames, SpriteList? sprites)
        {
            this.frames = frames;
            this.sprites = sprites;
            _ = new GraphicsDeviceManager(this)
            {
                PreferredBackBufferWidth = width,
                PreferredBackBufferHeight = height,
                SynchronizeWithVerticalRetrace = false,
            };
            IsFixedTimeStep = false;
            Window.Title = "Torvik bare";
        }

        public double FirstFrameMilliseconds { get; private set; }

        public double ResidentMegabytes { get; private set; }

        public double FramesPerSecond { get; private set; }

        protected override void LoadContent()
        {
            batch = new SpriteBatch(GraphicsDevice);
            if (sprites is null)
                return;
            using var stream = File.OpenRead(sprites.PngPath);
            texture = Texture2D.FromStream(GraphicsDevice, stream, DefaultColorProcessors.PremultiplyAlpha);
        }

        protected override void Draw(GameTime gameTime)
        {
            GraphicsDevice.Clear(Color.CornflowerBlue);
            if (texture is not null && sprites is not null)
            {
                var origin = new Vector2(texture.Width / 2f, texture.Height / 2f);
                batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
                foreach (var (x, y, size, angle) in sprites.Sprites)
                    batch.Draw(texture, new Vector2(x, y), null, Color.White, angle, origin, size / texture.Width, SpriteEffects.None, 0);
                batch.End();
            }
            base.Draw(gameTime);
            frame++;
            if (frame == 1)
                FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (frame == WarmUpFrames)
                timed.Start();
            if (frame == frames)
            {
                ResidentMegabytes = Environment.WorkingSet / (1024.0 * 1024.0);
                FramesPerSecond = frames > WarmUpFrames ? (frames - WarmUpFrames) / timed.Elapsed.TotalSeconds : 0;
                Exit();
            }
        }
    }
}
