namespace TarnGame.Login;

/// <summary>An area's toggle on the login panel. Its object is named by the area's number.</summary>
public sealed class UILoginServerOption : Behaviour
{
    /// <summary>The selected area, or 0 for the page of the player's own servers.</summary>
    public static int serverOptionId { get => App.State<State>().Id; set => App.State<State>().Id = value; }

    public void OnServerOptionToggleClick()
    {
        if (Get<Toggle>() is not { IsOn: true }) return;
        LuaHelper.GetAudioManager()?.Play(SoundType.SE, SoundID.ButtonClick);
        if (int.TryParse(Name, CultureInfo.InvariantCulture, out int area)) serverOptionId = area;
    }

    private sealed class State
    {
        public int Id;
    }
}
