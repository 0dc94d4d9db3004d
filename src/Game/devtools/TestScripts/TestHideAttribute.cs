using Engine.Scenes;

namespace Vell.DebugTools;

/// <summary>
/// For a test scene: fields that the inspector shows or hides by a condition of the component (a number at most
/// 10) and by a switch the component copies every frame into its item class.
/// </summary>
public sealed class TestHideAttribute : VellMono
{
    public int toto;

    [ConditionalHideFunction(nameof(HideIfTotoGreaterThan10Function), true)]
    public int shownWhileTotoIsSmall;

    public bool showAllFoos;

    public Foo[] foos = [];

    /// <summary>Whether the dependent field shows: while <see cref="toto"/> is at most 10.</summary>
    public bool HideIfTotoGreaterThan10Function() => toto <= 10;

    protected override void Update() => Foo.showFoos = showAllFoos;

    /// <summary>An item of the list, shown only while the component's switch is on.</summary>
    [Serializable]
    public sealed class Foo
    {
        internal static bool showFoos;

        [ConditionalHideFunction(nameof(ShowFoos), true)]
        public SceneObject? sceneObject;

        [ConditionalHideFunction(nameof(ShowFoos), true)]
        public int value;

        public static bool ShowFoos() => showFoos;
    }
}
