/*
 * Maps file extensions to loaders in the resource store. Images and sounds are loaded straight
 * from the full path, while the JSON kinds and obj meshes are read as text first and passed on
 * with a rebuilt "Resources/" name.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.ThreeD;
using Engine.Timeline;

namespace Engine.Hosting;

/// <summary>Teaches the resource store the engine's own file kinds; hosts do this once when they start.</summary>
internal static class StandardImporters
{
    private static bool _registered;

    public static void Register()
    {
        if (_registered)
        {
            return;
        }
        // Set before the registrations, so a later call returns at once even if one of them
        // throws.
        _registered = true;
        Resources.RegisterImporter(["png"], static (full, _) => Texture.FromFile(full));
        // The second png importer yields a Sprite, built through its own Texture.FromFile call.
        Resources.RegisterImporter(["png"], static (full, _) => Sprite.Create(Texture.FromFile(full)));
        // Two extensions share this importer, so the name carries none: asset ui/click gives
        // Resources/ui/click, whereas material ui/main below gives Resources/ui/main.mat.
        Resources.RegisterImporter(["wav", "ogg"], static (full, asset) => AudioClip.FromFile(full, "Resources/" + asset));
        Resources.RegisterImporter(["controller"], static (full, asset) => AnimatorController.FromJson(File.ReadAllText(full), "Resources/" + asset + ".controller"));
        Resources.RegisterImporter(["mat"], static (full, asset) => Material.FromJson(File.ReadAllText(full), "Resources/" + asset + ".mat"));
        Resources.RegisterImporter(["shader"], static (full, asset) => Shader.FromJson(File.ReadAllText(full), "Resources/" + asset + ".shader"));
        Resources.RegisterImporter(["mixer"], static (full, asset) => AudioMixer.FromJson(File.ReadAllText(full), "Resources/" + asset + ".mixer"));
        Resources.RegisterImporter(["timeline"], static (full, asset) => TimelineAsset.FromJson(File.ReadAllText(full), "Resources/" + asset + ".timeline"));
        Resources.RegisterImporter(["obj"], static (full, asset) => ObjMeshReader.Read(File.ReadAllText(full), "Resources/" + asset + ".obj"));
    }
}
