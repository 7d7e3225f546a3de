-- The card battle. It returns to the place that it was entered from:
--
--     Places.Go("Battle", { enemies = { "Thistlit", "Bobbet" }, onEnd = function(won) end })
--
-- Up to four wild `enemies`; without any, the rival and the creatures of the scene's LineUp. A retreat counts as a loss.
local Actors = require "Game.Actors"
local Match = require "Battle.Match"
local Places = require "Game.Places"
local Tables = require "Base.Tables"

local Place = { scene = "Scenes_Battle" }

local SLOTS = 4

local match

local function creaturesOf(settings, side)
    local ids = {}
    for slot = 1, SLOTS do
        local id = settings[side .. "ZephyrnId" .. slot]
        if id ~= 0 then table.insert(ids, id) end
    end
    return ids
end

local function idOf(model)
    for _, kind in ipairs(Tables.Rows("normal/BattleUnits")) do
        if kind.model == model and kind.health > 0 then return kind.id end
    end
    error("there is no creature " .. tostring(model))
end

--- A tamer's unit id is that of their portrait: the player's own is the role that they chose, the rival the scene's.
local function tamersOf(settings)
    local me = ClientCore.LuaHelper.GetMe()
    local own = me and me.Role > 0 and Actors.OfRole(me.Role).head or settings.SelfTamerID
    return own, settings.EnemyTamerID
end

local function lineUp(wild)
    local settings = SceneSchedulerNative.Find("LineUp"):Get(TestBattle)
    local enemies = wild and {} or creaturesOf(settings, "Enemy")
    for slot = 1, wild and math.min(#wild, SLOTS) or 0 do enemies[slot] = idOf(wild[slot]) end
    local own, rival = tamersOf(settings)
    return {
        sides = { creaturesOf(settings, "Self"), enemies },
        tamers = { own, not wild and rival or nil },
        deck = settings.SelfDeckList:ToTable(),
    }
end

function Place.Prepare(args)
    args = args or {}
    match = Match.New(lineUp(args.enemies), function(won)
        if args.onEnd then Debug.Guard(args.onEnd, won) end
        Places.Back()
    end)
end

function Place.IsReady()
    return match ~= nil and match:IsLoaded()
end

function Place.Enter()
    match:Start()
end

function Place.Leave()
    match:Close()
    match = nil
end

-- Timelines call this by name to clear a force out of a camera shot.
Battle = {}

function Battle.ShowZephyrn(force, shown, slots)
    if match then match.stage:ShowForce(force, shown, slots) end
end

return Place
