-- The scene of the developer harness DialogueSceneTest, which has one stage played with a model beside it.
local Dialogue = require "Game.Dialogue"
local FigurePanel = require "Adventure.FigurePanel"
local HarnessPanel = require "Adventure.HarnessPanel"

local DialogueTest = { scene = "Scenes_DialogueTest" }

local HINT = 1423

local usualSamples

function DialogueTest.Enter()
    usualSamples = RTCameraCtrl.antiAliasing
    SceneSchedulerNative.Find("Test/Harness"):SetActive(true)
    HarnessPanel.Open(HINT)
end

function DialogueTest.Leave()
    RTCameraCtrl.antiAliasing = usualSamples
    HarnessPanel.Hide()
    FigurePanel.Hide()
end

function GL_DialogueCtrl.CustomPlayStage(stage, unit, x, y, scale, tamer, size, at, resolution, position, yaw, samples)
    RTCameraCtrl.antiAliasing = samples
    FigurePanel.Present {
        actor = unit ~= 0 and unit or tamer, scale = scale, position = position, yaw = yaw,
        size = size, at = at + Vector2(x, y), resolution = resolution,
    }
    Dialogue.Play(stage)
end

return DialogueTest
