-- Where the player arrives after the login. It has a HUD of its own, and so no title.
local Folk = require "Town.Folk"
local Visit = require "Town.Visit"

local Town = { scene = "Scenes_Town" }

local Resources = ClientCore.ResourceManager

local MUSIC = 2
local MARKER = "Ui_Arrow_02"

local loading = 0
local visit, lastPosition, hasVisited

local function loaded()
    loading = loading - 1
end

function Town.Prepare()
    loading = #Folk.MODELS + 1
    for _, model in ipairs(Folk.MODELS) do Resources.LoadPrefabAsync(model, loaded) end
    Resources.LoadPrefabAsyncAndCreatePool(MARKER, loaded)
end

function Town.IsReady()
    return loading == 0
end

function Town.Enter()
    Audio.PlayMusic(MUSIC)
    visit = Visit.New(ClientCore.LuaHelper.GetGameTownSceneControl(), lastPosition, not hasVisited)
    hasVisited = true
end

function Town.Leave()
    lastPosition, visit = visit:End(), nil
    BubbleInfo.ReleaseAllSubNode()
    for _, model in ipairs(Folk.MODELS) do Resources.ReleaseResource(model) end
    Resources.ReleaseResource(MARKER)
end

return Town
