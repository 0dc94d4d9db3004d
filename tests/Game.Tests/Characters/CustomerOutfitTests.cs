/*
 * Checks what a customer spawned from CustomerData looks and sounds like, using the game's own
 * customer bodies loaded as resources. The outfit tests read fill colours from named body parts
 * and compare them with the outfit list or with the template. The voice test swaps the static
 * asset loader for one that supplies its own GameParameters, and puts it back afterwards.
 */
using Emberwick.Scripts;
using Engine;
using Engine.Content;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Characters;

public class CustomerOutfitTests
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the content types are registered before any
    /// body is loaded.
    /// </summary>
    public CustomerOutfitTests() => Emberwick.GameContentTypes.Register();

    private static ColorF Hex(string text) => ColorF.TryParseHex(text, out var color) ? color : throw new ArgumentException(text);

    /// <summary>
    /// Finds the part by its object name, and throws if the customer has no part so called.
    /// </summary>
    private static ColorF Fill(Customer customer, string part) =>
        customer.SceneObject.GetComponentsInChildren<ShapeRenderer>().First(r => r.SceneObject.Name == part).FillColor;

    /// <summary>
    /// Six customers from three outfits make two rounds, each of which must show all three; the
    /// order within a round is left open. The outfit is recognised by its torso colour, so the body
    /// colours in the list have to differ, and head and hand must then match that same outfit.
    /// </summary>
    [Fact]
    public void CustomersOfOneBodyWearEveryOutfitOnceBeforeAnyRepeats()
    {
        using var host = new HeadlessHost();
        var outfits = new[]
        {
            new CustomerOutfit { headColor = Hex("#F1C9A5"), bodyColor = Hex("#2F7D62") },
            new CustomerOutfit { headColor = Hex("#8D5A3B"), bodyColor = Hex("#2E9C9A") },
            new CustomerOutfit { headColor = Hex("#C68B59"), bodyColor = Hex("#A23B2A") },
        };
        var data = new CustomerData { blueprint = Resources.Load<SceneObject>("Characters/CustomerSlim"), outfits = outfits };

        var worn = new List<ColorF>();
        for (int i = 0; i < 6; i++)
        {
            var customer = data.SpawnCustomer<Customer>(null, null)!;
            worn.Add(Fill(customer, "Torso"));
            int outfit = Array.FindIndex(outfits, o => o.bodyColor == worn[^1]);
            Assert.Equal(outfits[outfit].headColor, Fill(customer, "Head"));
            Assert.Equal(outfits[outfit].headColor, Fill(customer, "RightHand"));
        }

        Assert.Equal(3, worn.Take(3).Distinct().Count());
        Assert.Equal(3, worn.Skip(3).Distinct().Count());
    }

    [Fact]
    public void WithoutOutfitsTheCustomerKeepsItsTemplatesLook()
    {
        using var host = new HeadlessHost();
        var template = Resources.Load<SceneObject>("Characters/CustomerTall")!;
        var data = new CustomerData { blueprint = template };

        var customer = data.SpawnCustomer<Customer>(null, null)!;

        // Searches inactive parts as well, since the template need not be active as a spawned
        // customer is.
        var own = template.GetComponentsInChildren<ShapeRenderer>(includeInactive: true).First(r => r.SceneObject.Name == "Torso").FillColor;
        Assert.Equal(own, Fill(customer, "Torso"));
    }

    [Fact]
    public void ASelectedCustomerSpeaksWithItsVoicePack()
    {
        using var scene = new Game.Tests.Services.Audio.AudioScene();
        var load = Vell.DataAssetLoader.Load;
        var parameters = new GameParameters { customerAMG = scene.Group("SFX") };
        // Only requests for GameParameters are answered here; others go on to the former loader,
        // which the customer's other assets still need. Refresh makes GameParameters pick up the
        // substitute.
        Vell.DataAssetLoader.Load = (type, path) => type == typeof(GameParameters) ? parameters : load(type, path);
        GameParameters.Refresh();
        try
        {
            var data = new CustomerData { blueprint = Resources.Load<SceneObject>("Characters/CustomerTall") };
            var customer = data.SpawnCustomer<Customer>(null, null)!;
            var voice = customer.Character!.voicePack!;

            customer.OnSelected();

            Assert.True(Vell.SFXSingletonPlayer.StaticIsPlaying(voice.customerSelected));
            Assert.False(Vell.SFXSingletonPlayer.StaticIsPlaying(voice.sendCustomerToStation));
        }
        finally
        {
            // The loader is static, so it is restored even when an assert fails, and a second
            // Refresh drops the substitute parameters.
            Vell.DataAssetLoader.Load = load;
            GameParameters.Refresh();
        }
    }
}
