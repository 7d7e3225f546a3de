-- An isle at dusk under baked light, on the generic map controller. Its wild creatures are calmed by taps.
local LookoutPanel = require "Lookout.LookoutPanel"
local Toast = require "Game.Toast"
local WideView = require "Game.WideView"
local Wild = require "Lookout.Wild"

local Lookout = { scene = "Scenes_Lookout", title = 1560 }

local ALL_CALM, HEART_ICON, FANFARE = 1562, 4, 401

local map, herd

local function isAllCalm()
    for _, wild in pairs(herd) do
        if not wild:IsCalm() then return false end
    end
    return true
end

local function onTap(collider)
    local wild = collider and herd[collider.Transform.Parent.Name]
    if not wild or wild:IsCalm() then return end
    wild:Soothe()
    if not isAllCalm() then return end
    Toast.Show(ALL_CALM, HEART_ICON)
    Audio.PlayEffect(FANFARE)
end

local function roam()
    for _, wild in pairs(herd) do wild:Roam(Engine.Time.Delta) end
end

function Lookout.Enter()
    WideView.Fit(Lookout.scene)
    map, herd = SceneSchedulerNative.Find("Map"):Get(GenericMapSceneCtrl), {}
    for index = 0, map.ModelRoot.ChildCount - 1 do
        local creature = map.ModelRoot:GetChild(index).Owner
        herd[creature.Name] = Wild.New(creature, index * 2)
    end

    map.CameraCtrl:CameraFollowTarget(map.Transform:Find("Middle"))
    map:SetRayActions(onTap, nil)
    UpdateBeat:Add(roam)
    LookoutPanel.Open(herd)
end

function Lookout.Leave()
    LookoutPanel.Hide()
    UpdateBeat:Remove(roam)
    map:SetRayActions(nil, nil)
    map, herd = nil, nil
end

return Lookout
