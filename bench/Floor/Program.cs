/*
 * Opens a window, loads one cube mesh and one lit material, then loops until a signal or a window
 * close, redrawing that mesh eight times a frame with a new colour and placement. Each pass puts
 * its finish time in a queue, and the code after the loop turns that queue into the printed rate.
 * The signal handlers only raise a flag, so the frame in progress finishes and the report and
 * unloading still run.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

// A bare window drawing a line of text and eight lit cubes as fast as it can, until SIGTERM.
// At the end it prints its frame rate over the last stretch, in the game's own words, so the
// bench reads both the same way.

const int Width = 1280, Height = 720;
const double WindowSeconds = 5.0;

const string Vertex = """
    #version 330
    in vec3 vertexPosition;
    in vec3 vertexNormal;
    uniform mat4 mvp;
    uniform mat4 matModel;
    out vec3 fragNormal;
    void main()
    {
        fragNormal = mat3(matModel) * vertexNormal;
        gl_Position = mvp * vec4(vertexPosition, 1.0);
    }
    """;
const string Fragment = """
    #version 330
    in vec3 fragNormal;
    uniform vec4 colDiffuse;
    out vec4 finalColor;
    void main()
    {
        float diffuse = max(dot(normalize(fragNormal), normalize(vec3(0.4, 1.0, 0.3))), 0.0);
        finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * diffuse), 1.0);
    }
    """;

bool stop = false;
// Cancel suppresses the default termination; without it the process would end before the frame
// rate is printed.
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop = true; });
using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; stop = true; });

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(Width, Height, "Ironline floor");
// Zero lifts the frame cap, so the rate shows what the machine can do.
Raylib.SetTargetFPS(0);
var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
var cube = Raylib.GenMeshCube(1f, 1f, 1f);
var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
var camera = new Camera3D(new Vector3(0f, 4f, 9f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);

var clock = Stopwatch.StartNew();
var stamps = new Queue<double>();
while (!stop && !Raylib.WindowShouldClose())
{
    float t = (float)clock.Elapsed.TotalSeconds;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(30, 34, 44, 255));
    Raylib.BeginMode3D(camera);
    for (int i = 0; i < 8; i++)
    {
        float angle = i * MathF.PI / 4f;
        // Spin comes first, then the move out to a ring of radius 3; the other order would swing
        // the cube around the origin.
        var at = Matrix4x4.CreateRotationY(t + i) * Matrix4x4.CreateTranslation(MathF.Cos(angle) * 3f, 0f, MathF.Sin(angle) * 3f);
        // Channels stay within a byte: at i = 7 red is 220 and blue is 80.
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(80 + i * 20, 140, 220 - i * 20, 255); }
        // System.Numerics keeps translation in the fourth row, so the transpose moves it to the
        // fourth column for raylib.
        Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(at));
    }
    Raylib.EndMode3D();
    Raylib.DrawText("Ironline floor: text and eight lit cubes", 20, 20, 24, Color.RayWhite);
    Raylib.EndDrawing();
    double now = clock.Elapsed.TotalSeconds;
    stamps.Enqueue(now);
    while (stamps.Count > 1 && now - stamps.Peek() > WindowSeconds) stamps.Dequeue();
}

// Stamps mark frame ends, so n stamps enclose n - 1 frames: 301 stamps over 5 s give 60 fps. Fewer
// than two stamps report zero.
double span = stamps.Count > 1 ? stamps.Last() - stamps.Peek() : 0;
double fps = span > 0 ? (stamps.Count - 1) / span : 0;
Console.Out.WriteLine($"Frame rate: {fps:0.0} fps over the last {span:0.0} s");
Raylib.UnloadMesh(cube);
Raylib.UnloadShader(shader);
Raylib.CloseWindow();
