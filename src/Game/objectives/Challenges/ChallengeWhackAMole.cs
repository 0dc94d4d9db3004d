using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A fixed number of moles is up at any time; each hides after a while unless tapped, and as soon as one starts
/// hiding another comes up. Found moles score through <c>moleFound</c>.
/// </summary>
public class ChallengeWhackAMole : ChallengeBase
{
    private static readonly Random random = new();

    public int simultaneousMoles = 2;

    /// <summary>Milliseconds of level time a mole stays up before it hides by itself.</summary>
    public int delayBeforeMoleHide = 3000;

    /// <summary>New moles may be shown.</summary>
    public bool active;

    public Mole[] moles = [];
    public int nbMoles;
    public List<Mole> hiddenMoles = [];

    protected override void OnEnable()
    {
        base.OnEnable();
        moles = [.. GetComponentsInChildren<Mole>()];
        nbMoles = moles.Length;
        if (nbMoles <= simultaneousMoles)
        {
            EngineLog.Error(SceneFile() + Transform.HierarchyPath + ": simultaneousMoles (" + simultaneousMoles
                + ") needs more moles than that under the challenge, found " + nbMoles, this);
        }
        if (!active)
        {
            foreach (var mole in moles)
            {
                mole.SetParentChallenge(this);
                mole.FastHide();
            }
        }
        active = true;
    }

    private string SceneFile() => SceneObject.Scene is { } scene ? scene.Path + " " : "";

    public override void Initialize()
    {
        base.Initialize();
        PointerManager.ClearPointableList();
    }

    public override IEnumerator Play(LevelComposition level)
    {
        while (isRunning)
        {
            RefreshHiddenMoles();
            if (nbMoles - hiddenMoles.Count < simultaneousMoles)
            {
                ShowAMole();
            }
            yield return WaitForEndOfFrame.Instance;
        }
        active = false;
        foreach (var mole in moles)
        {
            mole.FastHide();
        }
        SendFinishedEvent();
    }

    public void RefreshHiddenMoles()
    {
        hiddenMoles.Clear();
        for (int i = moles.Length - 1; i >= 0; i--)
        {
            if (moles[i].IsHidden())
            {
                hiddenMoles.Add(moles[i]);
            }
        }
    }

    /// <summary>Shows a random fully hidden mole; with none free the show is skipped.</summary>
    public void ShowAMole()
    {
        if (hiddenMoles.Count == 0)
        {
            return;
        }
        int index = random.Next(hiddenMoles.Count);
        hiddenMoles[index].Show();
        hiddenMoles.RemoveAt(index);
    }

    public void OnMoleStartsHiding(Mole mole)
    {
        if (!active)
        {
            return;
        }
        RefreshHiddenMoles();
        ShowAMole();
    }
}
