// The yardstick for the game's window: what a careful minimal raylib program does to show the same
// pictures in a window of the same size. It loads the picture files it is given as they are (RGBA,
// as the files hold them), with mipmaps only for those marked "m:" (the pictures drawn smaller than
// their pixels: cards, icons, glyphs; backgrounds and panels, drawn at about their size, need none),
// draws them once (the first file over the whole window, the others in a grid over it), prints when
// its first frame was on the screen, then sleeps in raylib's event waiting, drawing again only when
// an event comes, until it is closed.
//
//   Scopone.MinimalWindow WIDTH HEIGHT [m:]FILE...
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

if (args.Length < 3 || !int.TryParse(args[0], out int width) || !int.TryParse(args[1], out int height))
{
    Console.Error.WriteLine("usage: Scopone.MinimalWindow WIDTH HEIGHT FILE...");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "Minimal");
Raylib.SetTargetFPS(60);
var textures = new List<Texture2D>();
foreach (var arg in args.Skip(2))
{
    bool mipmaps = arg.StartsWith("m:", StringComparison.Ordinal);
    var texture = Raylib.LoadTexture(mipmaps ? arg[2..] : arg);
    if (mipmaps)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
    else
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }
    textures.Add(texture);
}

void Draw()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(18, 70, 40, 255));
    var background = textures[0];
    Raylib.DrawTexturePro(background, new Rectangle(0, 0, background.Width, background.Height),
        new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), System.Numerics.Vector2.Zero, 0, Color.White);
    for (int i = 1; i < textures.Count; i++)
    {
        var t = textures[i];
        float cell = Raylib.GetScreenWidth() / 16f;
        float scale = cell / Math.Max(t.Width, t.Height);
        Raylib.DrawTextureEx(t, new System.Numerics.Vector2((i - 1) % 16 * cell, (i - 1) / 16 * cell), 0, scale, Color.White);
    }
    Raylib.EndDrawing();
}

Draw();
var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame: {sinceStart.TotalMilliseconds:0} ms after start"));
Console.Out.Flush();
// Sleeps until the window gets an event: the least CPU a waiting program can use.
Raylib.EnableEventWaiting();
while (!Raylib.WindowShouldClose())
{
    Draw();
}
foreach (var t in textures)
{
    Raylib.UnloadTexture(t);
}
Raylib.CloseWindow();
return 0;
