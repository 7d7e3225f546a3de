namespace TarnGame.World;

/// <summary>What every gesture recogniser tells its handlers about the UI, so that they can drop gestures that belong to it.</summary>
public static class GestureOverUiFilter
{
    private static HashSet<string> excludeUIModuleList => App.State<Exclusions>().Names;

    extension(GestureRecognizer recognizer)
    {
        /// <summary>Some finger was over the UI when the gesture began.</summary>
        public bool isOnUI => recognizer.UIAtStart is not null;

        /// <summary>The object that was selected then or, failing that, the one under the finger unless its ray caster is excluded.</summary>
        public SceneObject? isOnUI_Obj => recognizer.UIAtStart is { } contact ? ObjectOf(contact) : null;

        /// <summary>A finger that rests is handled like one that moves.</summary>
        public bool MoveIsCheckStationary
        {
            get => recognizer.RestingCountsAsMoving;
            set => recognizer.RestingCountsAsMoving = value;
        }

        /// <summary>Excludes the ray caster on the object of that name, for every recogniser and for the rest of the run.</summary>
        public void AddExcludeUIModuleList(string _sModuleName) => excludeUIModuleList.Add(_sModuleName);
    }

    private static SceneObject? ObjectOf(UIContact contact)
    {
        if (contact.Selected.Exists()) return contact.Selected;
        return contact.Hit.Object.Exists() && !excludeUIModuleList.Contains(contact.Hit.Caster.Name) ? contact.Hit.Object : null;
    }

    private sealed class Exclusions
    {
        public HashSet<string> Names { get; } = [];
    }
}
