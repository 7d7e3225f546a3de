namespace Tarn.Desktop.Tests;

/// <summary>
/// The sample game, played in a real window as a player would. Each area keeps its leg in a file of its own and adds it to the
/// route below; a leg begins where the one before it ends. The screenshots are artifacts/screens/tour-*.png.
/// </summary>
[Collection(nameof(WindowCollection))]
public sealed partial class SampleTour : IDisposable
{
    private readonly Tour<LaunchedClient> _tour = new("tour", configure => new LaunchedClient(configure));

    public void Dispose() => _tour.Dispose();

    [Fact]
    public void The_sample_can_be_played_from_end_to_end()
    {
        Launch();
        LogInAsANewPlayer();
        StrollThroughTheTown();
        GoOnOutings();
        WinABattle();
        LoseABattle();
        GoOnAnAdventure();
        TravelBetweenPlaces();
        TryTheCameras();
        TryTheControls();
        TryTheListsAndTexts();
        TryTransitionsAndMotion();
        TryThePanelParts();
        PlayWithTheCreatures();
        LogOutAndReturnOverABadNetwork();
    }
}
