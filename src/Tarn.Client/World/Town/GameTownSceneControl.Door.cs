namespace TarnGame.World;

// The home's door: its opening and closing clips and the obstacle in its doorway.
public sealed partial class GameTownSceneControl
{
    private const string DoorShut = "Default";
    private const string DoorClose = "DoorClose";

    /// <summary>Both the parameter and the state that it leads to.</summary>
    private const string DoorOpen = "DoorOpen";

    private const int DoorSound = 235;

    private SceneObject? m_DoorObstacle;
    private bool m_TryHomeDoorOpenAniPlay;
    private bool m_IsHomeDoorCloseAniPlay;

    public StateMachine? m_HomeDoorAnimator;

    private StateMachine? Door => m_HomeDoorAnimator.OrNull();

    /// <summary>Blocks the home's doorway, or makes it walkable.</summary>
    [Scriptable]
    public void SetHomeDoorObstacleState(bool isSet) => m_DoorObstacle.OrNull()?.SetActive(isSet);

    private void PlayHomeAni_Open()
    {
        // A closing that ended while nobody was in town has not been seen yet, and would shut the door again.
        WatchDoor();
        MoveDoor(ref m_TryHomeDoorOpenAniPlay, from: DoorShut, DoorOpen);
    }

    private void PlayHomeAni_Close() => MoveDoor(ref m_IsHomeDoorCloseAniPlay, from: DoorOpen, DoorClose);

    private void MoveDoor(ref bool isPending, string from, string parameter)
    {
        if (isPending || Door is not { } door || door.StateName != from) return;
        isPending = true;
        door.SetBool(parameter, true);
        LuaHelper.GetAudioManager()?.Play(SoundType.SE, DoorSound);
    }

    private void WatchDoor()
    {
        if (m_TryHomeDoorOpenAniPlay && Door is { StateName: DoorOpen, StateLength: var length })
        {
            m_TryHomeDoorOpenAniPlay = false;
            SetDelayTimeCallback(length, () => Door?.SetBool(DoorOpen, false));
        }
        if (m_IsHomeDoorCloseAniPlay && Door is { StateName: DoorShut } door)
        {
            m_IsHomeDoorCloseAniPlay = false;
            door.SetBool(DoorClose, false);
        }
    }
}
