-- The hunt for the treasure, which turns up on another isle whenever the player reaches it. A pedlar rambles about meanwhile.
local Actors = require "Game.Actors"
local Chart = require "Island.Chart"
local Class = require "Base.Class"
local Purse = require "Game.Purse"
local Text = require "Base.Text"
local Toast = require "Game.Toast"
local Walker = require "Island.Walker"

local Hunt = Class()

local Map = IsleOfConquestSceneControl

local PLAYER, RAMBLER = 1, 2
local HIDING_PLACES = { "Camp", "Ruins", "Peak" }
local BESIDE_THE_WAY = Vector3(0.2, 0, -1)
local CHEER, FOUND, SMALL_TALK = 1543, 1544, 1545
local CHEST_ICON, TAP_SOUND, CHEST_SOUND = 10, 203, 236
local WORD_SECONDS, REST_SECONDS = 2.5, 4

Hunt.RAMBLER_MODEL = "Pedlar"

function Hunt:Init(map)
    local chart = Chart.New()
    self.map, self.isles, self.found = map, chart.isles, 0
    self.treasure = SceneSchedulerNative.Find("Treasure").Transform
    self.player = Walker.New(map, PLAYER, Actors.Player().model, self.isles.Harbour, function(isle) self:Search(isle) end)
    self.rambler = Walker.New(map, RAMBLER, Hunt.RAMBLER_MODEL, self.isles.Orchard, function() self:Rest() end)
    self:HideTreasure()
    self:Rest()

    local clouds = SceneSchedulerNative.Find("Clouds").Transform
    for index = 0, clouds.ChildCount - 1 do
        local cloud = clouds:GetChild(index)
        cloud.Position = cloud.Position + Vector3.Up * Map.Lua_GetRandomHeight()
    end

    Map.Lua_InitSceneBound(chart:Points())
    Map.Lua_RegisterGestureEventHandlers(function(object) self:OnTap(object) end, nil, nil)
    self:LookAtPlayer()
end

function Hunt:Release()
    Map.Lua_ClearGestureEventHandlers()
    self.map:Clear()
end

function Hunt:LookAtPlayer()
    Map.Lua_CameraFollowTarget(self.player.node)
end

function Hunt:LookAtTreasure()
    Map.Lua_CameraFollowTarget(self.treasure)
end

function Hunt:OnTap(object)
    local isle = object and self.isles[object.Name]
    if not isle then return end
    Audio.PlayEffect(TAP_SOUND)
    self:LookAtPlayer()
    self.player:GoTo(isle)
end

function Hunt:HideTreasure()
    self.hidingPlace = self.isles[HIDING_PLACES[self.found % #HIDING_PLACES + 1]]
    self.treasure.Position = self.hidingPlace.position + BESIDE_THE_WAY
end

function Hunt:Search(isle)
    if isle ~= self.hidingPlace then return end
    self.found = self.found + 1
    self.map:PlayPlayerAnime(PLAYER, AnimType.WIN1)
    self.map:ShowPlayerQuickChat(self.player.id, Text.Get(CHEER), WORD_SECONDS)
    Audio.PlayEffect(CHEST_SOUND)
    local found = self.found
    Purse.Find(Purse.TREASURE, function(gift) Toast.Show(Text.Get(FOUND, found, gift.diamonds, gift.coins), CHEST_ICON) end)
    self:HideTreasure()
end

function Hunt:Rest()
    local rambler = self.rambler
    self.map:ShowPlayerQuickChat(rambler.id, Text.Get(SMALL_TALK), WORD_SECONDS)
    self.map:SetDelayTimeCallback(REST_SECONDS, function()
        rambler:GoTo(rambler.isle.neighbours[math.random(#rambler.isle.neighbours)])
    end)
end

return Hunt
