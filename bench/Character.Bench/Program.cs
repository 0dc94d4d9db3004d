using System.Globalization;
using System.Numerics;
using Emberwick;
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Content;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

// What characters cost to draw: N copies of each customer body and the hero stand in rows in front of one
// camera, stepped on the headless host with the headless backend, and the frame cost is reported for each N
// (wall time per frame, managed bytes per frame, backend calls per frame). No customer brain runs: the
// characters stand idle, or work: each holds a prop in its right hand (trowel, brush or cup by turns) while the
// hero's hand-work gesture loops on its clip player.
int[] counts = ArgValues(args, "--counts", [0, 10, 50, 100, 200]);
int frames = ArgValue(args, "--frames", 600);
GameContentTypes.Register();
string[] bodies = ["Characters/CustomerSlim", "Characters/CustomerStocky", "Characters/CustomerTall", "Characters/Hero"];

string[] props = ["Props/Trowel", "Props/Brush", "Props/Cup"];

Console.WriteLine("characters  pose     ms/frame  B/frame  calls/frame");
foreach (int n in counts)
{
    Measure(n, working: false);
    Measure(n, working: true);
}
return 0;

void Measure(int n, bool working)
{
    using var host = new HeadlessHost();
    // Every frame is drawn, as in the window.
    host.RenderSystem.DrawsEveryFrame = true;
    var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
    camera.OrthographicSize = 6f;
    for (int i = 0; i < n; i++)
    {
        var copy = Templates.Instantiate(bodies[i % bodies.Length]);
        foreach (var brain in copy.GetComponents<Component>())
        {
            if (brain is Emberwick.Scripts.CharacterBehaviour)
            {
                brain.Enabled = false;
            }
        }
        copy.Transform.Position = new Vector3(-9f + i % 20 * 0.9f, -5f + i / 20 * 1.1f, 0f);
        if (working)
        {
            Work(copy.GetComponent<Character>()!, props[i % props.Length], Resources.Load<HeroService>("Services/HandOutTools")!.heroTimedAnimation);
        }
    }
    var cost = FrameCost.Measure(host, warmupFrames: 120, frames);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{n,10}  {(working ? "working" : "idle"),-7}  {cost.MillisecondsPerFrame,8:0.000}  {cost.BytesPerFrame,7}  {cost.BackendCallsPerFrame,11}"));
}

void Work(Character body, string prop, TimedAnimation work)
{
    body.AddProp(new AnimationPropsSettings { propBlueprint = Resources.Load<SceneObject>(prop), rightHand = true });
    work.propsSettings = null;
    work.StartPlayOn(body);
    // A long work: the gesture goes round for as long as the bench runs.
    body.characterAnimator!.SceneObject.GetComponent<ClipPlayer>()!.Find(work.clip!.Name)!.Loop = true;
}

static int ArgValue(string[] args, string name, int fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}

static int[] ArgValues(string[] args, string name, int[] fallback)
{
    int at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length
        ? [.. args[at + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))]
        : fallback;
}
