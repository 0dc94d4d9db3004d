/*
 * Walks the object's hierarchy twice, first for canvases and then for sprite renderers, and logs
 * one error per offending enabled component without changing or stopping anything.
 */
using Engine.Rendering;
using Engine.UI;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Level-design check of the objects under it: no canvas behind the camera, no sprite renderer.</summary>
public class LDChecker : VellMono
{
    public override void SanityCheck()
    {
        // With no main camera the limit is negative infinity, so no canvas can lie below it and
        // the canvas check reports nothing.
        float cameraZ = Camera.Main?.Transform.Position.Z ?? float.NegativeInfinity;
        foreach (var canvas in SceneObject.GetComponentsInChildren<Canvas>())
        {
            // The comparison is strict: with the camera at Z -10, a canvas at -11 is reported, one
            // at -10 is not.
            if (canvas.Enabled && canvas.Transform.Position.Z < cameraZ)
            {
                EngineLog.Error("Canvas " + canvas.SceneObject.Name + " is behind the camera and can't be clicked", canvas);
            }
        }
        foreach (var renderer in SceneObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (renderer.Enabled)
            {
                EngineLog.Error(renderer.SceneObject.Name + " has a SpriteRenderer. They are not allowed in LD", renderer);
            }
        }
        base.SanityCheck();
    }
}
