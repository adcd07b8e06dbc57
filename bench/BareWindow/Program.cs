using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick for start-up and memory: the least a MonoGame window does before its first frame.
// `--frames N` keeps it drawing N frames (default 3) so its memory can be compared over the same time.
var frames = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out var n) && n > 0 ? n : 3;
using var game = new BareGame(frames);
game.Run();

internal sealed class BareGame : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly int _limit;
    private int _frames;

    public BareGame(int limit)
    {
        _limit = limit;
        _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        IsFixedTimeStep = true;
        Window.Title = "Bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_frames++ == 0)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"First frame drawn {since.TotalMilliseconds:F0} ms after process start");
        }
        else if (_frames >= _limit) Exit();
        base.Draw(gameTime);
    }
}
