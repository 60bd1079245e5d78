using Raylib_cs;

// The yardstick for the game's start-up: open a window of the game's size, draw one frame, quit.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Minimal window");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.SkyBlue);
Raylib.DrawText("one frame", 20, 20, 24, Color.Black);
Raylib.EndDrawing();
Raylib.CloseWindow();
return 0;
