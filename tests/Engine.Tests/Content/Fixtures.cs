/*
 * Supplies the enums, assets and components that the content tests load from files, with Register
 * making the kinds known by name. The fields carry distinct non-zero defaults, so a test can tell
 * a value that was kept from one that was read or cleared. Probe and GameParameters also record
 * the hooks and calls they receive, which lets tests check order after the fact.
 */
using System.Numerics;
using Engine.Content;
using Engine.Events;
using Engine.Scenes;

namespace Engine.Tests.Content;

public enum Mood
{
    Calm,
    Busy,
}

public struct MinMaxRange
{
    public float rangeStart;
    public float rangeEnd;
}

public sealed class Sound
{
    public string clip = "";
    public float volume = 1f;
}

public abstract class Shape
{
    public string label = "";
}

public sealed class Circle : Shape
{
    public float radius = 1f;
}

public sealed class Square : Shape
{
    public float side = 1f;
}

public sealed class GameParameters : DataAsset
{
    public float popupDelay = 0.5f;
    public int lives = 3;
    public string title = "Emberwick";
    public Mood mood = Mood.Calm;
    public Vector2 offset = new(0f, -0.25f);
    public ColorF tint = ColorF.White;
    public MinMaxRange range = new() { rangeStart = 0.8f, rangeEnd = 1.2f };
    public List<Sound> sounds = [];
    public Shape? shape;
    public GameParameters? other;
    public List<GameParameters> others = [];
    public TextAsset? table;
    public TestPopup? dialog;

    /// <summary>
    /// Holds the hooks in the order they ran, for example "after 2" then "loaded".
    /// </summary>
    public List<string> calls = [];

    public override void OnAfterDeserialize() => calls.Add("after " + sounds.Count);

    protected override void OnLoaded() => calls.Add("loaded");
}

public sealed class LevelData : DataAsset
{
    public int number;
}

/// <summary>A script component that remembers what it saw when it woke.</summary>
public class Probe : Component
{
    public int count;
    public Probe? partner;
    public SceneObject? target;
    public Transform? anchor;
    public GameParameters? parameters;
    public CallbackList onPoke = new();
    public CallbackList<int> onScore = new();

    /// <summary>
    /// Stays -1 until Awake runs, and also when Awake finds no partner, so read it together with
    /// awakeCalls.
    /// </summary>
    public int partnerCountAtAwake = -1;
    public int awakeCalls;
    public List<string> received = [];

    protected internal override void Awake()
    {
        awakeCalls++;
        // Reads the partner's count at the moment of waking. A value from the file here proves
        // that references and the partner's own fields were set before this hook ran.
        partnerCountAtAwake = partner?.count ?? -1;
    }

    [Bindable]
    public void Poke() => received.Add("poke");

    [Bindable]
    public void Score(int points) => received.Add("score " + points);

    /// <summary>
    /// Has no Bindable attribute, so a listener in a content file that names it is refused.
    /// </summary>
    public void Secret() => received.Add("secret");
}

public sealed class TestPopup : Component
{
    public Transform? content;
    public bool closeOnBackButton = true;
}

public sealed class OtherPopup : Component;

public sealed class FakeImage : EngineObject
{
    public int width;
}

internal static class Fixtures
{
    /// <summary>
    /// A file can name a component or a polymorphic kind only once it is registered, so a new
    /// fixture used through "kind" or "$kind" needs a line here.
    /// </summary>
    public static void Register()
    {
        ContentTypes.Register<Circle>();
        ContentTypes.Register<Square>();
        ContentTypes.Register<GameParameters>();
        ContentTypes.Register<LevelData>();
        ContentTypes.Register<Probe>();
        ContentTypes.Register<CheckedProbe>();
        ContentTypes.Register<TestPopup>();
        ContentTypes.Register<OtherPopup>();
        BindableMethods.AllowAssembly(typeof(Fixtures).Assembly);
    }
}

/// <summary>A data asset whose fields declare what content may give them.</summary>
public sealed class RuledAsset : DataAsset
{
    [Range(0)]
    public int count;

    [Range(0, 1)]
    public float ratio = 0.5f;

    [Range(0)]
    public List<int> delays = [];

    [Required]
    public string? id;

    public List<RuledEntry> entries = [];
}

public sealed class RuledEntry
{
    [Required]
    public RuledAsset? next;
}

/// <summary>A component that refuses, once its file is read, a count below zero.</summary>
public sealed class CheckedProbe : Component, IAfterDeserialize
{
    public int count;

    public void OnAfterDeserialize()
    {
        if (count < 0)
        {
            // Throwing is how the hook rejects its values: the loader logs this message and leaves
            // the component out.
            throw new ContentException($"CheckedProbe: count {count} is below 0");
        }
    }
}
