using System.Globalization;
using Engine.Rendering;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>Caps the width of a screen wider than the widest supported ratio when it starts.</summary>
public class ScreenMaxRatio : VellMono
{
    public override System.Collections.IEnumerator Init()
    {
        float maxRatio = ApplicationParametersManager.Parameters?.maxRatio ?? 0f;
        int height = Screen.Height;
        if (maxRatio > 0f && maxRatio < (float)Screen.Width / height)
        {
            int width = (int)(maxRatio * height);
            EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Forcing screen resolution to :{0} x {1}", width, height));
            Screen.SetResolution(width, height);
        }
        return base.Init();
    }
}
