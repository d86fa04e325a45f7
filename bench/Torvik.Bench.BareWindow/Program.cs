using System.Globalization;

namespace Torvik.Bench.BareWindow
{
    /// <summary>
    /// The baseline of the window benchmarks: plain MonoGame with nothing of ours.
    ///   startup WIDTH HEIGHT FRAMES             an empty window; reports the first drawn frame and memory
    ///   render WIDTH HEIGHT FRAMES SPRITES.txt  SpriteBatch draws the listed sprites; reports frames per second
    ///   level WIDTH HEIGHT FRAMES LEVEL.txt     SpriteBatch draws a level's listed quads and text; reports frames per second
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (args.Length < 4 || !int.TryParse(args[1], out var width) || !int.TryParse(args[2], out var height)
                || !int.TryParse(args[3], out var frames))
            {
                Console.Error.WriteLine("usage: Torvik.Bench.BareWindow startup|render|level WIDTH HEIGHT FRAMES [LIST.txt]");
                return 2;
            }
            IBareDrawing? drawing = args.Length != 5 ? null : args[0] switch
            {
                "render" => SpriteList.Read(args[4]),
                "level" => LevelList.Read(args[4]),
                _ => null,
            };
            using var game = new BareGame(width, height, frames, drawing);
            game.Run();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"frames {frames}, first frame drawn {game.FirstFrameMilliseconds:0} ms after start, frames per second {game.FramesPerSecond:0.0}, processor use {game.ProcessorCores:0.00} cores, resident memory {game.ResidentMegabytes:0.0} MB"));
            return 0;
        }
    }
}
