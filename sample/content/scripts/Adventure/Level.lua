-- One walk along a trail: it sets up the scene's AdventureLevelCtrl, and passes taps and range events on to the nodes.
local Actors = require "Game.Actors"
local Dialogue = require "Game.Dialogue"
local LevelPanel = require "Adventure.LevelPanel"
local Nodes = require "Adventure.Nodes"
local Places = require "Game.Places"
local Tables = require "Base.Tables"
local Text = require "Base.Text"
local Toast = require "Game.Toast"

local Level = require("Base.Class")()

local ResourceManager = ClientCore.ResourceManager

-- The client plays this over a treasure that opens, and expects it to be loaded.
local TREASURE_EFFECT = "BCommon_Box_Gold"

local MUSIC, FANFARE = 2, 401
local WALKED, STAR_ICON, GOAL_SECONDS = 1413, 5, 2
local PET, FULL_SIZE = "Cindram", 100
-- The controller stands a pet beside its player, which on a trail seen from the side is in line with the player; from a little
-- further back the pet is seen beside the player rather than behind.
local PET_BEHIND = Vector3(2, 0, 0)
local PICTURE_DEPTH = 24
local TRACK_MIN, TRACK_MAX = Vector3(-9.5, 0, -1.6), Vector3(55, 0, 2.2)
-- The verges that the background's planes can wear, the first being what a trail without its own wears.
local SCENERIES = { "Shore", "Market" }

--- `progress` has the level's `id`, and is given the positions that are `found` and the point where the player left for a battle.
function Level:Init(progress)
    self.ctrl = SceneSchedulerNative.Find("Level"):Get(AdventureLevelCtrl)
    self.progress, self.nodes = progress, {}
    progress.found = progress.found or {}

    self.ctrl.Enabled, self.ctrl.CanClick = true, true
    ResourceManager.LoadPrefabAsyncAndCreatePool(TREASURE_EFFECT)
    local row = Tables.Row("normal/AdventureLevel", progress.id)
    if row.light then self:Light(row.light) end
    self:Dress(row.scenery or SCENERIES[1])
    self:SetUpCamera()
    self:CreatePlayer(progress.point or self:Find("Start").Transform.Position)
    for position, node in ipairs(row.nodes) do self.nodes[position] = Nodes[node.kind].New(self, position, node) end

    self.ctrl:SetTapCallbackFunc(function(object) self:OnTap(object) end)
    self.ctrl:SetEventRangeFunc(
        function(range) self:OnEnter(range) end,
        function(range) self:Tell(range, "OnExit") end,
        function(range, inFront) self:Tell(range, "OnStay", inFront) end)
    LevelPanel.Open(self)
    Audio.PlayMusic(MUSIC)
end

-- Disabling the controller removes its characters, pending calls and input.
function Level:Release()
    Dialogue.Stop()
    LevelPanel.Hide()
    self:ShowWorld(true)
    self.ctrl:SetTapCallbackFunc(nil)
    self.ctrl:SetEventRangeFunc(nil, nil, nil)
    self.ctrl:ReleaseSwitchScreen()
    self.ctrl.Enabled = false
    ResourceManager.ReleaseResource(TREASURE_EFFECT)
end

function Level:Find(path)
    return ClientCore.Util.Child(self.ctrl.SceneObj, path)
end

-- The trails share a scene, and each brings a time of day and verges of its own to it. The scene comes anew for every walk.
function Level:Light(light)
    local function colour(rgb) return Color(rgb[1], rgb[2], rgb[3], 1) end
    SceneSchedulerNative.Find("Daylight"):Get(Engine.Light).Color = colour(light.sun)
    Engine.RenderSettings.AmbientColor, Engine.RenderSettings.FogColor = colour(light.shade), colour(light.haze)
end

function Level:Dress(scenery)
    local background = SceneSchedulerNative.Find("Background")
    for _, plane in ipairs { "Plane_1", "Plane_2" } do
        for _, name in ipairs(SCENERIES) do ClientCore.Util.Child(background, plane .. "/View/" .. name):SetActive(name == scenery) end
    end
end

function Level:SetUpCamera()
    self.ctrl:InitLevel()
    self.ctrl:SetSwitchScreenParam(PICTURE_DEPTH, Engine.Screen.Height)
    self.ctrl:SetCameraPosLeftLimitObj(self:Find("LeftLimit"))
    self.ctrl:SetCameraPosRightLimitObj(self:Find("RightLimit"))
    self.ctrl:ResetLastOkCameraPos()
    self.ctrl:ResetCameraPos(self:Find("Start").Transform.Position)
    self.camera = self.ctrl:GetSubCamera()
    self.layers = self.camera.CullingMask
end

function Level:CreatePlayer(point)
    self.ctrl:CreateOwnPlayer(Actors.Player().model, FULL_SIZE, 0, "", point, 0, false, false)
    self.ctrl:CreatePet(PET, FULL_SIZE, 0, point - PET_BEHIND, false)
    -- The background's planes move on for this tag only.
    self.ctrl.PlayerMoveObj.Tag = "Player"
end

function Level:ShowWorld(show)
    self.camera.CullingMask = show and self.layers or 0
    self.camera.ClearMode = show and Engine.ClearMode.Sky or Engine.ClearMode.Color
end

--- Stops the player and shuts off taps, or gives the control back.
function Level:Hold(held)
    self.held, self.ctrl.CanClick = held, not held
    if held then self.ctrl:StopOwnPlayerAutoGoTo() end
    EventManager.Raise("AdventureChanged")
end

function Level:MarkFound(position)
    self.progress.found[position] = true
    EventManager.Raise("AdventureChanged")
end

function Level:CountFound()
    local count = 0
    for _ in pairs(self.progress.found) do count = count + 1 end
    return count
end

--- Cuts the picture away to a plain ground, and then calls `done`.
function Level:CutAway(done)
    self.ctrl:DoSwitchScreen(0, 0, true, done)
    self:ShowWorld(false)
end

--- The loser of the battle starts the trail again, but keeps what was found.
function Level:Fight(position, enemy)
    local progress, point = self.progress, self.ctrl.PlayerMoveObj.Transform.Position
    local function onEnd(won)
        progress.found[position], progress.point = won or nil, won and point or nil
    end

    self:CutAway(function() Places.Go("Battle", { enemies = { enemy }, onEnd = onEnd }) end)
    require("Game.Hud").Hide()
end

-- The controller names all that lies under a tap, but does not say where.
function Level:OnTap(object)
    if object.Name ~= "Lawn" then return end

    local ray = self.camera:ScreenToRay(Engine.Input.PointerPosition)
    local point = ray:At(-ray.Origin.y / ray.Direction.y)
    point.x = math.min(math.max(point.x, TRACK_MIN.x), TRACK_MAX.x)
    point.z = math.min(math.max(point.z, TRACK_MIN.z), TRACK_MAX.z)
    self.ctrl:LetOwnPlayerAutoGoTo(point, nil)
end

function Level:OnEnter(range)
    if range.Name ~= "Goal" then return self:Tell(range, "OnEnter") end

    self:Hold(true)
    self.ctrl:OwnPlayerPlayAnim(AnimType.WIN2, 0.1)
    Audio.PlayEffect(FANFARE)
    -- The summary outlasts the way back to the map.
    local title = Text.Get(Tables.Row("normal/AdventureLevel", self.progress.id).title)
    Toast.Show(Text.Get(WALKED, title, self:CountFound(), #self.nodes), STAR_ICON)
    self.ctrl:DelayCallLuaFunction(GOAL_SECONDS, function() Places.Go("AdventureMap") end)
end

function Level:Tell(range, event, ...)
    for _, node in ipairs(self.nodes) do
        if node:Owns(range) and node[event] then node[event](node, range, ...) end
    end
end

return Level
