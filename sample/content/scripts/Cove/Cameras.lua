-- The ways of looking at the cove. Each takes a function that shows a text, sets one controller to work on the camera module,
-- and returns the function that stops it again.
local Actors = require "Game.Actors"
local Timers = require "Base.Timers"

local Find = SceneSchedulerNative.Find

local Cameras = {}

local TAPPED, SURFACED, DIVED = 2920, 2921, 2922
local ENEMY, BOTH, OWN, TACTICS = 1, 2, 4, 5
local SHOTS, SHOT_SECONDS = { BOTH, ENEMY, OWN }, 3

local function startController(name, componentType)
    local node = Find("Controllers").Transform:Find(name).Owner
    node:SetActive(true)
    return node:Get(componentType), function() node:SetActive(false) end
end

local function follow(name, target, say)
    local map, stop = startController(name, GenericMapSceneCtrl)
    map.CameraCtrl:CameraFollowTarget(Find(target).Transform)
    map:SetRayActions(function(collider)
        local tapped = collider and Actors.NameOf(collider.Transform.Parent.Name)
        if tapped then say(TAPPED, tapped) end
    end, nil)
    return stop
end

function Cameras.Follow(say)
    return follow("Follow", "Cast/Ewan", say)
end

function Cameras.Map(say)
    return follow("Map", "Isle", say)
end

function Cameras.Glide(say)
    local glide, stop = startController("Glide", LerpMoveCamera)
    local views, lakebed, index = Find("Views").Transform, Find("Lakebed"), 0

    local function go(step)
        index = (index + step) % views.ChildCount
        local view = views:GetChild(index)
        local dives = view.Name == "Lakebed"
        if dives then lakebed:SetActive(true) end
        glide.OnMoveFinished = function()
            lakebed:SetActive(dives)
            say(dives and DIVED or SURFACED)
        end
        glide:MoveTo(view)
    end

    glide.OnPanFinished = function(swipe) go(swipe.x < 0 and 1 or -1) end
    go(0)
    return stop
end

function Cameras.Battle()
    local timer

    local function shoot(index)
        BattleEngine.CameraLookAtPos(SHOTS[index], false)
        timer = Timers.After(SHOT_SECONDS, function() shoot(index % #SHOTS + 1) end)
    end

    BattleEngine.GetBattleCameraRoot()
    BattleEngine.ActiveBattleCamera(true)
    shoot(1)
    return function()
        Timers.Cancel(timer)
        BattleEngine.ActiveBattleCamera(false)
    end
end

-- The orbit starts from wherever the camera is, so the battle camera cuts to the tactics node first.
function Cameras.Orbit()
    BattleEngine.GetBattleCameraRoot()
    BattleEngine.CameraLookAtPos(TACTICS, true)
    BattleEngine.ActiveBattleCamera(false)
    BattleEngine.ActiveTouchCamera(true)
    return function() BattleEngine.ActiveTouchCamera(false) end
end

return Cameras
