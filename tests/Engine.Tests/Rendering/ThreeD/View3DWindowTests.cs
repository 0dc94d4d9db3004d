using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.Scenes;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Rendering.ThreeD;

/// <summary>A lit vessel cut into pieces, drawn by a view into a texture that a UI image shows in a real window.</summary>
public sealed class View3DWindowTests
{
    private static readonly Color32 Backdrop = new(226, 208, 178, 255);
    private static readonly ColorF Clay = new(0.80f, 0.45f, 0.30f, 1f);
    private static readonly Color32 Ink = new(59, 42, 32, 255);

    [WindowFact]
    public void A_cut_vessel_is_drawn_lit_into_the_image_that_shows_its_view()
    {
        string shot = Path.Combine(Path.GetTempPath(), $"emberwick-view3d-{Environment.ProcessId}.png");
        File.Delete(shot);
        var host = new DesktopHost("3D view test", 320, 240);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var setup = new SceneObject("Setup").AddComponent<VesselSetup>();

        host.Run(frames: 4, screenshotPath: shot, fixedDeltaSeconds: 1f / 60f);

        var png = PngReader.Read(shot);
        // The image covers pixels 60-260 × 20-220; outside it, and in its empty corners, the backdrop shows.
        AssertNear(Backdrop, png.At(30, 120));
        AssertNear(Backdrop, png.At(70, 210));
        var belly = png.At((int)setup.Front.X, (int)setup.Front.Y);
        Assert.True(belly.R > belly.G + 40 && belly.G > belly.B, $"the clay front of the belly at {setup.Front} reads {belly}");
        // The sun comes from the upper left: the left flank is brighter than the right one.
        var left = png.At((int)setup.Left.X, (int)setup.Left.Y);
        var right = png.At((int)setup.Right.X, (int)setup.Right.Y);
        Assert.True(left.R + left.G > right.R + right.G + 20, $"left flank {left} should be lit more than the right {right}");
        // The lifted piece shows above the rim, where the settled vessel leaves the backdrop.
        Assert.NotEqual(Backdrop, png.At((int)setup.Lifted.X, (int)setup.Lifted.Y));
        Assert.Equal("Vessel", setup.Picked);
        // Every piece is inked round its silhouette.
        Assert.True(png.CountNear(60, 260, 20, 220, Ink, 24) > 150, "hardly any ink round the pieces");
        File.Delete(shot);
    }

    private static void AssertNear(Color32 expected, Color32 actual)
    {
        bool near = Math.Abs(actual.R - expected.R) <= 3 && Math.Abs(actual.G - expected.G) <= 3 && Math.Abs(actual.B - expected.B) <= 3;
        Assert.True(near, $"expected {expected}, got {actual}");
    }

    /// <summary>Builds the view once the window is open: a jar in eight pieces, one lifted out, seen from a little above.</summary>
    private sealed class VesselSetup : Component
    {
        private View3D? _view;

        public Vector2 Front { get; private set; }

        public Vector2 Left { get; private set; }

        public Vector2 Right { get; private set; }

        public Vector2 Lifted { get; private set; }

        public string? Picked { get; private set; }

        // Where points land on screen, read while the view is alive (the window closes its world after the run).
        protected internal override void LateUpdate()
        {
            if (_view is null)
            {
                return;
            }
            Front = Screen(new Vector3(0f, 1.1f, 1.4f));
            Left = Screen(new Vector3(-1.3f, 1.1f, 0.5f));
            Right = Screen(new Vector3(1.3f, 1.1f, 0.5f));
            Lifted = Screen(new Vector3(0f, 3.4f, 0.6f));
            Picked = _view.Pick(Front, out var hit) ? hit.Collider.SceneObject.Name : null;
        }

        private Vector2 Screen(Vector3 world) => _view!.WorldToScreenPoint(world, out var at) ? at : new Vector2(-1f);

        protected internal override void Start()
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var image = UIScene.With<RawImage>(UIScene.Element("Image", canvas, 160f, 120f, 200f, 200f));
            _view = ViewStage.View("View", new Vector3(0f, 3.2f, 7.5f), width: 200, height: 200, fieldOfView: 36f);
            _view.Camera!.Target = new Vector3(0f, 1.5f, 0f);
            _view.Display = image;
            var shape = new LatheShape([new(0.9f, 0f), new(1.4f, 0.9f), new(1.45f, 1.3f), new(0.75f, 2.4f), new(0.7f, 2.7f), new(0.95f, 3f)], thickness: 0.08f);
            var pieces = LatheMeshes.Pieces(shape, new LatheCut(4, [1.5f], StartDegrees: 20f, JagDegrees: 12f), "Jar");
            var vessel = new SceneObject("Vessel");
            vessel.Transform.SetParent(_view.Transform);
            var collider = vessel.AddComponent<BoxCollider>();
            collider.Size = new Vector3(2.9f, 3f, 2.9f);
            collider.Center = new Vector3(0f, 1.5f, 0f);
            for (int i = 0; i < pieces.Length; i++)
            {
                var piece = new SceneObject(pieces[i].Name);
                piece.Transform.SetParent(vessel.Transform);
                var renderer = piece.AddComponent<MeshRenderer3D>();
                renderer.Mesh = pieces[i];
                renderer.Material.Tint = Clay;
                renderer.Material.OutlineColor = Ink;
                renderer.Material.OutlineWidth = 2f;
                // An upper piece lifted out of its place, as a puzzle shows a piece in hand.
                if (i == 4)
                {
                    piece.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
                }
            }
        }
    }
}
