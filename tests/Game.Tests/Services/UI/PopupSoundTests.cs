/*
 * Checks, through the voices recorded by the silent audio backend, that a popup's opening sound
 * starts within a frame of popping it and its closing sound within a frame of Close.
 */
using Emberwick.Scripts;
using Vell;

namespace Game.Tests.Services.UI;

public sealed class PopupSoundTests : IDisposable
{
    private readonly UIStage _stage = new(withSound: true);

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_popup_sounds_as_it_starts_opening_and_as_it_starts_closing()
    {
        var popup = PopupManager.PopWindow<EndOfShiftPresentPopup>()!;
        _stage.Host.Step();
        Assert.Equal(["PopupOpen"], _stage.SoundsStarted());
        _stage.Settle();

        popup.Close();
        _stage.Host.Step();

        Assert.Equal("PopupClose", _stage.SoundsStarted()[^1]);
    }
}
