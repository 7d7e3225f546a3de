-- One stay in the town: the way in, what taps do, and where the town's points lead.
local Class = require "Base.Class"
local Folk = require "Town.Folk"
local Hit, Point = require("Town.Ids").Hit, require("Town.Ids").Point
local Places = require "Game.Places"
local Presence = require "Game.Presence"
local TownHud = require "Town.TownHud"
local Tutorial = require "Town.Tutorial"

local Visit = Class()

local WAYS_OUT = {
    [Point.Arena] = "Battle", [Point.Hall] = "GuildHall", [Point.Pier] = "IslandMap", [Point.Gate] = "AdventureMap",
    [Point.Windmill] = "Lookout",
}
local REMARKS = { [Point.Ruins] = 1344, [Point.Notices] = 1345, [Point.Stall] = 1346 }
local HELLO, SMALL_TALK, STATUE_LIT, STATUE_DARK, TO_THE_PET = 1340, 1341, 1342, 1343, 1347
local TAP_SOUND, STATUE_SOUND = 203, 310

local GO_HOME_SECONDS = 1.6
local DRAG_PIXELS, ZOOM_CENTIMETRES = 16, 0.5
local PET_WAITS_AT = Vector3(2.2, 0, -1.6)
-- The stall stands at the foot of the view from the house, where its price tags would sit under the buttons: they come out only
-- for a player who walks up to it, and the camera then has the stall in the middle.
local PRICES_METRES = 7
-- Across the view of a villager, and a little nearer the camera.
local BESIDE_A_VILLAGER = Vector3(1.5, 0, -0.3)

--- With a position, the player carries on from there. Without one, the player comes out of the house.
function Visit:Init(town, position, isFirst)
    self.town, self.folk = town, Folk.New(town)
    town:SetClickObjCallbackLuaFunc(self, self.OnHit, self.OnTapEnd, self.OnArrived, self.OnNewDestination, self.OnPointTapped)
    town:SetPanCheckMoveValue(DRAG_PIXELS, ZOOM_CENTIMETRES)
    select(2, town:GetSceneBubbleInfo(Point.Ruins, nil)):SetTitleGray(true)
    self.prices, self.stall = select(2, town:GetSceneBubbleInfo(Point.Stall, nil)), self:PositionOf(Point.Stall)
    self.prices:Set3DUIShowState(false)
    UpdateBeat:Add(self.ShowPrices, self)
    EventManager.Listen("OnJoystickModeBegin", self.OnJoystick, self)

    if position then self:Resume(position) else self:LeaveHome(isFirst) end
    Presence.Join("Town", position or self:PositionOf(Point.Born), {
        Show = function(player) self.folk:ShowGuest(player) end,
        Hide = function(player) self.folk:HideGuest(player) end,
    })
end

--- Returns where the player stood, unless that was at home.
function Visit:End()
    UpdateBeat:Remove(self.SkipOnTap, self)
    UpdateBeat:Remove(self.ShowPrices, self)
    local _, position = self.town:GetOwnPlayerPos(nil)
    EventManager.Forget(self)
    Presence.Leave()
    Tutorial.Stop()
    TownHud.Hide()
    self.folk:Release()
    self.town:Release()
    return not self.isGoingHome and position or nil
end

function Visit:PositionOf(point)
    return select(2, self.town:GetSceneObjPos(point, nil))
end

function Visit:Resume(position)
    self.folk:AddPlayer(position, position)
    self.town:EnterTownWithNoAni()
    self.town:SetCanUseJoyStick(true)
    TownHud.Open(self)
end

function Visit:LeaveHome(isFirst)
    local town = self.town
    town:SetHomeDoorObstacleState(false)
    self.folk:AddPlayer(self:PositionOf(Point.Indoors), self:PositionOf(Point.Born) + PET_WAITS_AT)
    local enter = isFirst and town.EnterTownWithFirstEnterTownAni or town.EnterTownWithLeaveHomeAni
    -- A tap cuts the flight over the town short.
    if isFirst then UpdateBeat:Add(self.SkipOnTap, self) end
    enter(town, function()
        UpdateBeat:Remove(self.SkipOnTap, self)
        TownHud.Open(self)
        Tutorial.PlayIfDue()
    end)
end

function Visit:ShowPrices()
    local isThere, position = self.town:GetOwnPlayerPos(nil)
    local isNear = isThere and Vector3.Distance(position, self.stall) < PRICES_METRES
    if isNear ~= self.arePricesShown then
        self.arePricesShown = isNear
        self.prices:Set3DUIShowState(isNear)
    end
end

function Visit:SkipOnTap()
    if not Engine.Input.PointerReleased then return end
    UpdateBeat:Remove(self.SkipOnTap, self)
    self.town:SkipFirstEnterTownAni()
end

function Visit:WalkTo(point)
    local town, target = self.town, select(2, self.town:GetSceneObj(point, nil))
    if not self.folk:IsVillagerAt(point) then return town:OwnPlayerGotoObj(target) end
    -- The camera looks at a villager from a little west of south, and one walked straight up to would stand before him, hiding
    -- him: the player stops at his side, the one she comes from, and still arrives at him.
    local at, from = target.Transform.Position, select(2, town:GetOwnPlayerPos(nil))
    town:SetOwnPlayerTargetObj(target)
    town:OwnPlayerGoto(at + BESIDE_A_VILLAGER * (from.x < at.x and -1 or 1))
end

-- The hits of a tap come nearest first, and the first that means something wins.
function Visit:OnHit(kind, position, _, id)
    if not self.hit and kind ~= Hit.Area then self.hit = { kind = kind, position = position, id = id } end
end

function Visit:OnTapEnd()
    local hit, town = self.hit or {}, self.town
    self.hit = nil
    if hit.kind == Hit.Ground then
        town:SetOwnPlayerTargetObj(nil)
        if town:OwnPlayerGoto(hit.position) then town:CreateGroundEffect(hit.position) end
    elseif hit.kind == Hit.Point then
        self:WalkTo(hit.id)
    elseif hit.kind == Hit.OtherPlayer then
        self.folk:Say(HELLO)
        self.folk:Say(SMALL_TALK, hit.id)
    elseif hit.kind == Hit.OwnPlayer or hit.kind == Hit.OwnPet then
        self.folk:Say(TO_THE_PET)
    end
end

function Visit:OnPointTapped()
    Audio.PlayEffect(TAP_SOUND)
end

function Visit:OnJoystick()
    self.town:StopOwnPlayerWalk()
    self.town:ResetCameraTarget()
end

function Visit:OnNewDestination(position)
    Presence.Report(position)
end

function Visit:OnArrived(target)
    local _, point = self.town:ChangeGameObjectNameToSceneObjEnum(target.Name, nil)
    self.town:SetOwnPlayerTargetObj(nil)
    if Tutorial.OnArrived(point) then return self.folk:HearTheElder() end
    if WAYS_OUT[point] then return Places.Go(WAYS_OUT[point]) end
    if point == Point.Home then return self:GoHome() end
    if point == Point.Statue then return self:SwitchHologram() end
    if not self.folk:TalkAt(point) and REMARKS[point] then self.folk:Say(REMARKS[point]) end
end

function Visit:SwitchHologram()
    local _, statue = self.town:GetSceneObj(Point.StatueAnchor, nil)
    local holder = ClientCore.LuaHelper.GetGameTownShaderControl()
    self.isStatueLit = not self.isStatueLit
    if self.isStatueLit then holder:AddHologramMaterial(statue) else holder:RemoveHologramMaterial(statue) end
    self.folk:Say(self.isStatueLit and STATUE_LIT or STATUE_DARK)
    Audio.PlayEffect(STATUE_SOUND)
end

function Visit:GoHome()
    self.isGoingHome = true
    Tutorial.Stop()
    TownHud.Hide()
    self.town:SetCanUseJoyStick(false)
    self.town:SetHomeDoorObstacleState(false)
    self.town:TryPlayGoHome(GO_HOME_SECONDS, function() Places.Go("Home") end)
end

return Visit
