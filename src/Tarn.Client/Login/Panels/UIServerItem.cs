namespace TarnGame.Login;

/// <summary>Remembers which server entry of the login panel was tapped last. Its object is named by the server's id.</summary>
public sealed class UIServerItem : Behaviour
{
    /// <summary>The entry clicked last.</summary>
    public static int serverItemId { get => App.State<State>().Id; set => App.State<State>().Id = value; }

    public void OnToggleServerItemClick()
    {
        if (int.TryParse(Name, CultureInfo.InvariantCulture, out int id)) serverItemId = id;
    }

    private sealed class State
    {
        public int Id;
    }
}
