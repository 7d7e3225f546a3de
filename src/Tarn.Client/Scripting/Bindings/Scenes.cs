// The engine's objects, components, transforms, templates, scenes and bundles, as scripts see them.

[assembly: ScriptType(typeof(EngineObject), "Name InstanceId IsDying Destroy DestroyNow")]
[assembly: ScriptType(typeof(SceneObject), """
    New Transform Layer Tag IsActive IsActiveInScene Scene IsTemplate SetActive SetLayerOfTree
    Add Get GetOrAdd GetAll GetInChildren GetAllInChildren GetInParents
    """, Helpers = typeof(SceneObjectSearch))]
[assembly: ScriptType(typeof(Component), "Owner Transform Get GetInChildren GetAllInChildren GetInParents",
    Helpers = typeof(ComponentSearch))]
[assembly: ScriptType(typeof(Switchable), "Enabled")]
[assembly: ScriptType(typeof(Behaviour), "StopAllRoutines")]
[assembly: ScriptType(typeof(Transform), "* -Version -LocalToWorld -WorldToLocal")]
[assembly: ScriptType(typeof(Space))]
[assembly: ScriptType(typeof(Template), "Instantiate")]

[assembly: ScriptType(typeof(Scene), "Name IsLoaded GetRootObjects", Module = "Engine.SceneManagement")]
[assembly: ScriptType(typeof(Scenes), """
    Loaded Unloaded ActiveChanged Active All Get IsLoaded CanLoad Load LoadAsync Unload SetActive Keep MoveRoot Find FindWithTag
    """, Module = "Engine.SceneManagement")]

[assembly: ScriptType(typeof(Operation), "IsDone Progress")]
[assembly: ScriptType(typeof(Bundle), "Name IsOpen HoldsScenes Contains Load LoadAll Unload")]

[assembly: ScriptType(typeof(Rect), "New *")]
[assembly: ScriptType(typeof(Bounds), "New * -Transformed")]
[assembly: ScriptType(typeof(Ray), "New Origin Direction At")]
