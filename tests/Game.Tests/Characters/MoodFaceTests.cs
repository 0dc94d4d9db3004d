/*
 * Checks which face and which animator angriness a customer shows as its mood changes. Visitor
 * builds a customer with fixed hearts and five named faces, and a test then raises moodDecreased
 * or moodIncreased by hand. The event changes no hearts itself here, so the numbers given to
 * Visitor are the ones the face is chosen from. Shown and Angriness read the result back from the
 * character's body.
 */
using Emberwick.Scripts;
using Engine.Animation;
using Engine.Hosting;
using Engine.Scenes;
using Vell;

namespace Game.Tests.Characters;

public class MoodFaceTests
{
    /// <summary>A customer with a drawn head, its mood set up with the given hearts and started.</summary>
    private sealed class Visitor
    {
        public readonly Customer Customer;
        public readonly CustomerMood Mood;
        public readonly Character Body;
        public readonly CustomerMoodExpression Faces;

        public Visitor(HeadlessHost host, int fullHearts, float partialHeart, int maxHearts)
        {
            var root = new SceneObject("Visitor");
            // The object stays inactive until the animator, faces and hearts are set, so the
            // components start with complete data.
            root.SetActive(false);
            Body = root.AddComponent<Character>();
            Body.characterAnimator = root.AddComponent<Animator>();
            // A minimal controller: it declares the integer "angriness" that Angriness reads back,
            // plus one state to rest in.
            Body.characterAnimator.Controller = AnimatorController.FromJson("""
                { "parameters": [ { "name": "angriness", "type": "int" } ],
                  "layers": [ { "name": "Base", "defaultState": "idle", "states": [ { "name": "idle" } ] } ] }
                """, "test");
            Body.headSkinnedMeshRenderer = root.AddComponent<FaceRenderer>();
            Body.characterParameters = new CharacterParameters();
            Mood = root.AddComponent<CustomerMood>();
            Faces = root.AddComponent<CustomerMoodExpression>();
            Faces.customerMood = Mood;
            Faces.veryAngryFace = Named("VeryAngry");
            Faces.angryFace = Named("Angry");
            Faces.neutralFace = Named("Neutral");
            Faces.happyFace = Named("Happy");
            Faces.veryHappyFace = Named("VeryHappy");
            Customer = root.AddComponent<Customer>();
            Mood.InitWithHeartsAndCustomer(1, maxHearts, Customer);
            // Set after InitWithHeartsAndCustomer, which is given a start value of its own; in the
            // other order the test's hearts could be overwritten.
            Mood.fullHearts = fullHearts;
            Mood.currentHeart = partialHeart;
            root.SetActive(true);
            // Gives the components two frames to start, which brings up the neutral face before a
            // test raises its event.
            host.Step(2);
        }

        /// <summary>
        /// Each face gets its own Settings object. Shown finds the face by reference, so a shared
        /// one would make two faces look the same.
        /// </summary>
        private static FacialExpression Named(string name) => new() { Name = name, settings = new FacialExpression.Settings() };

        /// <summary>The face the character is blending to, by name; none when its face was cleared.</summary>
        public string? Shown()
        {
            // A cleared face is tested first, because the blend target alone does not tell that no
            // face is shown.
            if (Body.currentFacialExpression is null)
            {
                return null;
            }
            var target = Body.blendingFacialExpressionSettings;
            FacialExpression?[] faces = [Faces.veryAngryFace, Faces.angryFace, Faces.neutralFace, Faces.happyFace, Faces.veryHappyFace];
            return faces.FirstOrDefault(f => ReferenceEquals(f!.settings, target))?.Name;
        }

        public int Angriness => Body.characterAnimator!.GetInteger("angriness");
    }

    [Fact]
    public void AStartingCustomerBlendsToTheNeutralFace()
    {
        using var host = new HeadlessHost();
        var visitor = new Visitor(host, 2, 1f, 5);

        Assert.Equal("Neutral", visitor.Shown());
    }

    /// <summary>
    /// Taken as full plus partial over the maximum, the rows are 2 of 5 (angry), 3 of 5 (happy), 5
    /// of 10 (neutral) and 3 of 5 without a partial heart (happy). The third row has the most
    /// hearts but not the best face, so the share decides and not the count.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 5, "Angry", 1)]
    [InlineData(2, 1f, 5, "Happy", 0)]
    [InlineData(4, 1f, 10, "Neutral", 0)]
    [InlineData(3, 0f, 5, "Happy", 0)]
    public void ALossShowsTheFaceOfTheHeartsLeft(int full, float partial, int max, string face, int angriness)
    {
        using var host = new HeadlessHost();
        var visitor = new Visitor(host, full, partial, max);

        GameEventSystem.Events.moodDecreased.Invoke(visitor.Customer);

        // Comparing a tuple checks face and angriness together and shows both when one is wrong.
        Assert.Equal((face, angriness), (visitor.Shown(), visitor.Angriness));
    }

    [Fact]
    public void ADeadCustomerShowsTheVeryAngryFaceWithACalmAnimator()
    {
        using var host = new HeadlessHost();
        var visitor = new Visitor(host, 0, 0f, 5);
        // The state is set by hand: having no hearts does not by itself mark the customer as dead
        // here. The dead customer has the angriest face but an angriness of 0.
        visitor.Mood.SetState(CustomerMood.State.Dead);

        GameEventSystem.Events.moodDecreased.Invoke(visitor.Customer);

        Assert.Equal(("VeryAngry", 0), (visitor.Shown(), visitor.Angriness));
    }

    [Fact]
    public void OnItsLastHeartACustomerShowsNoFaceUnlessThePlayerHoldsItSelected()
    {
        using var host = new HeadlessHost();
        var visitor = new Visitor(host, 0, 1f, 5);

        GameEventSystem.Events.moodDecreased.Invoke(visitor.Customer);
        // On the last heart the face is cleared and angriness is 2. Selecting the customer brings
        // the angry face with angriness 1, and deselecting must restore both values.
        Assert.Equal((null, 2), (visitor.Shown(), visitor.Angriness));

        visitor.Customer.OnSelected();
        Assert.Equal(("Angry", 1), (visitor.Shown(), visitor.Angriness));

        visitor.Customer.OnDeselected();
        Assert.Equal((null, 2), (visitor.Shown(), visitor.Angriness));
    }

    /// <summary>
    /// The same hearts can give another face than after a loss: 1 full and 1 partial of 5 turns
    /// angry on a loss but keeps the neutral face on a gain.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, 5, "VeryHappy")]
    [InlineData(2, 1f, 5, "Happy")]
    [InlineData(4, 1f, 10, "Neutral")]
    [InlineData(1, 1f, 5, "Neutral")]
    public void AGainCountsTheHeartsBeforeItAndKeepsTheFaceAtTheAngryThreshold(int full, float partial, int max, string face)
    {
        using var host = new HeadlessHost();
        var visitor = new Visitor(host, full, partial, max);

        GameEventSystem.Events.moodIncreased.Invoke(visitor.Customer);

        // 1 full heart of 5 and a partial one is exactly the angry threshold: the start's neutral face stays.
        Assert.Equal((face, 0), (visitor.Shown(), visitor.Angriness));
    }

    [Fact]
    public void AnotherCustomersChangesLeaveTheFaceAlone()
    {
        using var host = new HeadlessHost();
        var visitor = new Visitor(host, 1, 1f, 5);
        var other = new Visitor(host, 4, 0.5f, 5);

        // Both visitors hear the shared event, so each must compare the customer it carries with
        // its own. At 4.5 of 5 hearts the other one turns very happy, which shows that the event
        // did arrive.
        GameEventSystem.Events.moodIncreased.Invoke(other.Customer);

        Assert.Equal("Neutral", visitor.Shown());
        Assert.Equal("VeryHappy", other.Shown());
    }
}
