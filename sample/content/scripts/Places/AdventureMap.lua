-- The map of the trails, with the view of their guardians.
local MapPanel = require "Adventure.MapPanel"
local Places = require "Game.Places"
local Tables = require "Base.Tables"
local Text = require "Base.Text"

local AdventureMap = { scene = "Scenes_AdventureMap", title = 1400 }

local find = SceneSchedulerNative.Find

local MUSIC = 2

-- How far along its path the camera was left, and whether the guardians were shown in place of the trails.
local lookedAt, guardiansShown = 0, false

local map, challenge

local function onTap(_, name)
    local id = tonumber(name:match("^level_(%d+)$"))
    if id and not Places.IsBusy() then Places.Go("AdventureLevel", { id = id }) end
end

function AdventureMap.Enter()
    for _, level in ipairs(Tables.Rows("normal/AdventureLevel")) do
        find("Quorvale/Entrances/level_" .. level.id):GetInChildren(Engine.UI.Text).Value = Text.Get(level.title)
    end

    map, challenge = find("Quorvale"):Get(AdventureMapCtrl), find("Challenge"):Get(AdvChallengeCtrl)
    map:InitCallback(onTap, AdventureMap)
    map.CurvePect, map.IsCanMoveCamera = lookedAt, true
    MapPanel.Open(challenge, guardiansShown)
    Audio.PlayMusic(MUSIC)
end

function AdventureMap.Leave()
    guardiansShown = MapPanel.current ~= nil and MapPanel.current.showsGuardians
    MapPanel.Hide()
    challenge:Reset()
    map:InitCallback(nil, nil)
    lookedAt, map.IsCanMoveCamera = map.CurvePect, false
    map, challenge = nil, nil
end

return AdventureMap
