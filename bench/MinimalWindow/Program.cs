using Raylib_cs;

// The yardstick for the game's start-up and its processor use: open a window of the game's
// size with the same multisampling, draw one frame and quit; with "--run", draw at the game's
// frame cap (60 a second) until the window is closed.
var run = args is ["--run"];
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Minimal window");
if (!Raylib.IsWindowReady()) return 1;
if (run) Raylib.SetTargetFPS(60);
do
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.SkyBlue);
    Raylib.DrawText("one frame", 20, 20, 24, Color.Black);
    Raylib.EndDrawing();
} while (run && !Raylib.WindowShouldClose());
Raylib.CloseWindow();
return 0;
