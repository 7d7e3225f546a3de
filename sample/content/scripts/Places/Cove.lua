-- An isle to try the cameras on, with real shadows, a lake that mirrors it, a bank of mist and a view under water.
local Controls = require "Cove.Controls"
local WideView = require "Game.WideView"

local Cove = { scene = "Scenes_Cove", title = 2900 }

local LAP_RADIUS, LAP_SECONDS = 3.9, 9

local runner

local function run()
    local turned = Engine.Time.Now / LAP_SECONDS * 360
    local angle = math.rad(turned)
    runner.Position = Vector3(math.sin(angle), 0, math.cos(angle)) * LAP_RADIUS
    runner.Rotation = Quaternion.Euler(0, turned + 90, 0)
end

function Cove.Enter()
    WideView.Fit(Cove.scene)
    local cast = SceneSchedulerNative.Find("Cast").Transform
    for index = 0, cast.ChildCount - 1 do ShadowProjector.AddShadowCasterList(cast:GetChild(index).Owner, true, true) end

    runner = cast:Find("Ewan")
    UpdateBeat:Add(run)
    Controls.Open()
end

function Cove.Leave()
    Controls.Hide()
    UpdateBeat:Remove(run)
    ShadowProjector.RemoveAllShadowCasterList()
end

return Cove
