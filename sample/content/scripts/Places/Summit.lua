-- A snowy islet whose guardian is not part of the scene: the loading display stays up until that has loaded too.
local Summit = { scene = "Scenes_Summit", title = 2002 }

local ResourceManager = ClientCore.ResourceManager

local GUARDIAN = "Cairnog"

local answered, template

function Summit.Prepare()
    answered = false
    ResourceManager.LoadPrefabAsync(GUARDIAN, function(loaded) answered, template = true, loaded end)
end

function Summit.IsReady()
    return answered
end

function Summit.Enter()
    local guardian = Engine.Template.Instantiate(template, SceneSchedulerNative.Find("Perch").Transform)
    guardian:Get(Engine.ClipPlayer):Play()
end

-- The guardian itself goes with the scene.
function Summit.Leave()
    template = nil
    ResourceManager.ReleaseResource(GUARDIAN)
end

return Summit
