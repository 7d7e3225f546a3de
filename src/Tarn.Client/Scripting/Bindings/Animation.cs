// The engine's clips, animation states and sound, as scripts see them.

[assembly: ScriptType(typeof(ClipPlayer), "*")]
[assembly: ScriptType(typeof(ClipState), "*")]
[assembly: ScriptType(typeof(AnimationClip), "*")]
[assembly: ScriptType(typeof(StateMachine), "*")]
[assembly: ScriptType(typeof(Director), "*")]
[assembly: ScriptType(typeof(ClipBlend))]
[assembly: ScriptType(typeof(PlayMode))]
[assembly: ScriptType(typeof(QueueMode))]
[assembly: ScriptType(typeof(WrapMode))]

[assembly: ScriptType(typeof(AudioClip), "*")]
[assembly: ScriptType(typeof(AudioSource), "*")]
