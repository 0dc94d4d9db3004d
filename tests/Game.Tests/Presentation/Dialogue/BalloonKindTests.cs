/*
 * Tests the balloon looks that differ from the plain one: the phone balloon with its caller and
 * the attention balloon that ignores its text. Two phone tests play a small JSON timeline whose
 * clip picks a look by index and passes caller data to it. The others create balloons directly
 * through the manager, one of them with the shipped parameters and no dialogue stage.
 */
using Emberwick.Scripts;
using Engine.Content;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Presentation.Dialogue;

public class BalloonKindTests
{
    // A line from 0.5 s to 1 s, drawn with the extra balloon look at index 1.
    private static string ExtraLookLine(string data) => $$"""
    { "frameRate": 30, "duration": 2, "tracks": [ { "kind": "group", "name": "Speaker", "tracks": [
      { "kind": "cinematicDialog", "name": "Says", "clips": [ { "name": "Line", "start": 0.5, "duration": 0.5,
        "data": { "localizationId": "GUI_Test_Line", "overrideBalloonType": true, "balloonBlueprintIndex": 1{{data}} } } ] } ] } ] }
    """;

    /// <summary>
    /// Builds a phone look in code with just the parts the tests read. Its pointer height of 40 is
    /// what the size check later adds to the bubble's height.
    /// </summary>
    private static PhoneDialogBalloon PhoneTemplate()
    {
        var phone = DialogueStage.Template<PhoneDialogBalloon>("PhoneDialogBalloon");
        phone.characterImage = Child(phone, "Picture").AddComponent<Image>();
        phone.characterNameText = Child(phone, "Name").AddComponent<Text>();
        phone.hourText = Child(phone, "Hour").AddComponent<Text>();
        phone.pointerRealHeight = 40f;
        return phone;
    }

    /// <summary>
    /// Parents a new object under the component's transform, so the part belongs to the template's
    /// hierarchy.
    /// </summary>
    private static SceneObject Child(Component parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }

    [Fact]
    public void A_phone_line_shows_the_callers_picture_name_and_time_and_stands_on_its_own_pointer_height()
    {
        using var stage = new DialogueStage();
        // The clip asks for index 1, so the added template is found only because the list already
        // holds one entry.
        stage.Manager.Parameters!.extraDialogBalloons.Add(new() { name = "Phone", blueprint = PhoneTemplate() });
        // The fragment opens with a comma because it is pasted behind the last property of the
        // clip's data.
        stage.Play(ExtraLookLine(""", "characterSprite": "Balloons/Bubble", "characterName": "Maud", "phoneTimeText": "10:42" """));
        // 0.6 s lies inside the clip, which runs from 0.5 s to 1 s.
        stage.PlayTo(0.6);

        var phone = Assert.IsType<PhoneDialogBalloon>(stage.Shown);
        Assert.Equal("GUI_Test_Line", phone.dialogText!.text);
        Assert.Same(Resources.Load<Sprite>("Balloons/Bubble"), phone.characterImage!.sprite);
        Assert.Equal(("Maud", "10:42"), (phone.characterNameText!.text, phone.hourText!.text));
        var own = phone.GetComponent<RectTransform>()!;
        // The balloon's own height is pointer plus bubble: with a bubble 100 high it would be 140.
        Assert.Equal(40f + phone.balloonRect!.rect.Height, own.sizeDelta.Y, 3);
    }

    [Fact]
    public void A_phone_line_whose_picture_is_missing_reports_the_clip_and_field_and_still_shows_the_name()
    {
        using var stage = new DialogueStage();
        stage.Manager.Parameters!.extraDialogBalloons.Add(new() { name = "Phone", blueprint = PhoneTemplate() });
        stage.Play(ExtraLookLine(""", "characterSprite": "Balloons/NoSuchPicture", "characterName": "Maud" """));
        stage.PlayTo(0.6);

        var phone = Assert.IsType<PhoneDialogBalloon>(stage.Shown);
        // A picture that fails to load leaves the image empty, but the name is still filled in.
        Assert.Null(phone.characterImage!.sprite);
        Assert.Equal("Maud", phone.characterNameText!.text);
        // The error has to name the clip, the field and the path, so that whoever edits the
        // timeline can find the faulty entry.
        Assert.Contains(stage.Log.Messages(LogLevel.Error), e => e.Contains("'Line' characterSprite", StringComparison.Ordinal) && e.Contains("Balloons/NoSuchPicture", StringComparison.Ordinal));
    }

    [Fact]
    public void An_attention_balloon_keeps_its_drawing_and_size_whatever_text_it_is_given()
    {
        using var stage = new DialogueStage();
        var template = DialogueStage.Template<CineAttentionBalloon>("CineAttentionBalloon");
        // An unusual size, so that a bubble resized to its text would be noticed.
        template.balloonRect!.sizeDelta = new System.Numerics.Vector2(90f, 80f);
        var pointer = stage.Manager.Parameters!.pointers[0];

        var balloon = stage.Manager.CreateDialogBalloon(default, pointer, "Look over here, quickly!", template)!;
        // Fitting is called explicitly because it is the step that could resize the bubble. Here
        // it must leave 90 by 80 alone.
        balloon.FitToText();

        Assert.IsType<CineAttentionBalloon>(balloon);
        // The text passed at creation is dropped, not merely hidden.
        Assert.Equal("", balloon.dialogText!.text);
        Assert.Equal(new System.Numerics.Vector2(90f, 80f), balloon.balloonRect!.sizeDelta);
    }

    [Fact]
    public void The_shipped_phone_look_is_the_second_extra_balloon_and_shows_its_caller()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // Capturing starts before the manager exists, so errors logged while its parameters load
        // count in the final check.
        using var log = new LogCapture();
        var manager = new SceneObject("Balloons").AddComponent<BalloonManager>();
        var parameters = manager.Parameters!;
        // Index 1 is the second entry. Timelines choose a look by this index, so reordering the
        // shipped list would give their lines another balloon.
        var template = Assert.IsType<PhoneDialogBalloon>(parameters.extraDialogBalloons[1].blueprint);

        var phone = (PhoneDialogBalloon)manager.CreateDialogBalloon(default, parameters.pointers[0], "Come to the tents.", template)!;
        phone.SetCharacterSpriteAndName(Resources.Load<Sprite>("Balloons/Bubble"), "Maud");
        phone.SetTimeText("10:42");

        Assert.Equal("Come to the tents.", phone.dialogText!.text);
        Assert.Equal(("Maud", "10:42"), (phone.characterNameText!.text, phone.hourText!.text));
        Assert.NotNull(phone.characterImage!.sprite);
        // This height comes from the shipped look, unlike the 40 set on the template built in
        // code.
        Assert.Equal(54f, phone.GetPointerHeight());
        Assert.Empty(log.Messages(LogLevel.Error));
    }
}
