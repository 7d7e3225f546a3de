-- Isles joined by bridges, with a treasure on one of them.
local Actors = require "Game.Actors"
local Hunt = require "Island.Hunt"
local IslandPanel = require "Island.IslandPanel"
local Preload = require "Game.Preload"
local WideView = require "Game.WideView"

local IslandMap = { scene = "Scenes_IslandMap", title = 1540 }

local models, hunt

function IslandMap.Prepare()
    models = Preload.New { Actors.Player().model, Hunt.RAMBLER_MODEL }
end

function IslandMap.IsReady()
    return models:IsDone()
end

function IslandMap.Enter()
    WideView.Fit(IslandMap.scene)
    hunt = Hunt.New(IsleOfConquestSceneControl.Instance)
    IslandPanel.Open(hunt)
end

function IslandMap.Leave()
    IslandPanel.Hide()
    hunt:Release()
    BubbleInfo.ReleaseAllSubNode()
    models:Release()
    hunt = nil
end

return IslandMap
