-- A snowy islet whose guardian is not part of the scene: the loading display stays up until that has loaded too.
local Gesture = require "Game.Gesture"
local PlaceHint = require "Game.PlaceHint"
local ScreenTap = require "Game.ScreenTap"

local Summit = { scene = "Scenes_Summit", title = 2002 }

local ResourceManager = ClientCore.ResourceManager

local GUARDIAN = "Cairnog"
local ABOUT = 2004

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
    PlaceHint.Open(ABOUT)
    -- A tap on the guardian stirs it; one on the snow does nothing.
    ScreenTap.Listen({ Perch = function() Gesture(guardian, GUARDIAN, "Atk_Spe_01") end })
end

-- The guardian itself goes with the scene.
function Summit.Leave()
    ScreenTap.Forget()
    PlaceHint.Hide()
    template = nil
    ResourceManager.ReleaseResource(GUARDIAN)
end

return Summit
