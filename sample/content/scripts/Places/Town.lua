-- Where the player arrives after the login. It has a HUD of its own, and so no title.
local Folk = require "Town.Folk"
local Preload = require "Game.Preload"
local Tutorial = require "Town.Tutorial"
local Visit = require "Town.Visit"
local WideView = require "Game.WideView"

local Town = { scene = "Scenes_Town" }

local Resources = ClientCore.ResourceManager

local MUSIC = 2
local MARKER = "Ui_Arrow_02"

local models, hasMarker, visit, lastPosition

function Town.Prepare()
    models, hasMarker = Preload.New(Folk.MODELS), false
    Resources.LoadPrefabAsyncAndCreatePool(MARKER, function() hasMarker = true end)
end

function Town.IsReady()
    return hasMarker and models:IsDone()
end

function Town.Enter()
    WideView.Fit(Town.scene)
    Audio.PlayMusic(MUSIC)
    -- The flight over the town shows a new role round once; later arrivals come straight out of the house.
    visit = Visit.New(ClientCore.LuaHelper.GetGameTownSceneControl(), lastPosition, Tutorial.IsDue())
end

function Town.Leave()
    lastPosition, visit = visit:End(), nil
    BubbleInfo.ReleaseAllSubNode()
    models:Release()
    Resources.ReleaseResource(MARKER)
end

return Town
