namespace Tarn.Engine;

/// <summary>The states of a <see cref="StateMachine"/> and the ways between them. The first state is where it starts.</summary>
[DataAsset("graph")]
public sealed class StateGraph : EngineObject
{
    public State[] States = [];

    public sealed class State
    {
        public string Name = "";

        /// <summary>A state without a clip leaves the object alone. A clip that does not loop holds its last pose.</summary>
        public AnimationClip? Clip;

        public float Speed = 1;

        /// <summary>The first that applies is taken.</summary>
        public Transition[] Transitions = [];
    }

    public sealed class Transition
    {
        public string To = "";

        /// <summary>Parameters that must all be true, or false where the name follows a "!".</summary>
        public string[] When = [];

        /// <summary>Whether the state's clip must have reached its end.</summary>
        public bool AtEnd;

        public float Fade;
    }
}
