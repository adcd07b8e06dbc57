/*
 * Opens a MonoGame window, prints how long the process had been alive when the first Draw ran, and
 * quits on the third Draw.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick for start-up: the least a MonoGame window does before its first frame.
using var game = new BareGame();
game.Run();

internal sealed class BareGame : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private int _frames;

    public BareGame()
    {
        _graphics = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 540, PreferredBackBufferHeight = 960 };
        IsFixedTimeStep = true;
        Window.Title = "Bare window";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        // The post-increment makes this true on the first Draw alone. The second leaves _frames at
        // 2 and goes on; the third makes it 3 and exits.
        if (_frames++ == 0)
        {
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"First frame drawn {since.TotalMilliseconds:F0} ms after process start");
        }
        else if (_frames > 2) Exit();
        base.Draw(gameTime);
    }
}
