-- The trail's scene under its developer harness, AdventureSceneTest, which calls GL_AdventureLevelCtrl.
local Actors = require "Game.Actors"
local FigurePanel = require "Adventure.FigurePanel"
local HarnessPanel = require "Adventure.HarnessPanel"
local Level = require "Adventure.Level"
local Tables = require "Base.Tables"

local AdventureTest = { scene = "Scenes_AdventureLevel" }

local HINT = 1421
local FULL_SIZE, TRIED_NODE, WALK_RANGE = 100, 1, 6

local harness, level
local triedUnit = 0

local function start(id)
    if level then level:Release() end
    level = id and Level.New { id = id }
end

-- A harness enters its level only once, so each visit gets a copy of its own.
function AdventureTest.Enter()
    harness = Engine.Template.Instantiate(SceneSchedulerNative.Find("Level/Harness"))
    harness:SetActive(true)
    HarnessPanel.Open(HINT)
end

function AdventureTest.Leave()
    harness:Destroy()
    HarnessPanel.Hide()
    FigurePanel.Hide()
    start(nil)
end

GL_AdventureLevelCtrl = {}

function GL_AdventureLevelCtrl.AdventureEnter(_, _, id)
    start(id)
end

function GL_AdventureLevelCtrl.ChangeScene(_, index)
    start(Tables.Rows("normal/AdventureLevel")[index].id)
end

function GL_AdventureLevelCtrl.Test()
    level:CutAway(function() level:ShowWorld(true) end)
end

function GL_AdventureLevelCtrl.Test2()
    local units = Tables.Rows("normal/Unit")
    triedUnit = triedUnit % #units + 1
    GL_AdventureLevelCtrl.DebugLoadNode(units[triedUnit].id, true)
end

function GL_AdventureLevelCtrl.DebugLoadNode(actor, walks)
    level.ctrl:NodeChangeModel(Actors.Get(actor).model, FULL_SIZE, TRIED_NODE, function(position, _, doll)
        if walks then level.ctrl:LetNpcRandomWalk(position, doll.Transform.Position, WALK_RANGE) end
    end)
end

function GL_AdventureLevelCtrl.DebugShowBossShow(actor, yOffset, announced)
    FigurePanel.Present {
        actor = actor, scale = FULL_SIZE, position = Vector3(0, -0.9, 2.9), yaw = 200,
        size = Vector2(520, 520), at = Vector2(120, 20 + yOffset), resolution = 1, announced = announced,
    }
end

return AdventureTest
