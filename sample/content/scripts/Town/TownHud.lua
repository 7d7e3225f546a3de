-- What lies over the town: the player's portrait, name, level and purse, the ways to the other places, and the joystick.
local Actors = require "Game.Actors"
local Places = require "Game.Places"
local Purse = require "Game.Purse"
local Point = require("Town.Ids").Point
local Text = require "Base.Text"

local TownHud = require("Base.Panel").Define("UI_Town_Panel")

local PLACES = { Battle = 1300, GuildHall = 1301, Home = 1302, IslandMap = 1303, AdventureMap = 1304, Lookout = 1305 }
local LEVEL, GIFT, SETTINGS, GALLERY = 1320, 1321, 1322, 2000
local PORTRAITS = 0

function TownHud:OnOpen(visit)
    for place, title in pairs(PLACES) do
        self:AddButton("Places/" .. place, title, function()
            if place == "Home" then visit:WalkTo(Point.Home) else Places.Go(place) end
        end)
    end
    self:AddButton("Menu/Gift", GIFT, self.AskForGift)
    self:AddButton("Menu/Settings", SETTINGS, function() require("Game.SettingsPanel").Open() end)
    self:AddButton("Menu/Gallery", GALLERY, function() require("Gallery.Menu").Open() end)

    local me = Actors.Player()
    self:SetText("Content/Profile/Name", me.name)
    UITools.SetImageSprite(self:Get("Content/Profile/Frame/Portrait", Engine.UI.Image), PORTRAITS, me.head, 0)
    self:ShowValues()
    self:Listen("PlayerValueChanged", self.ShowValues)
    self:Listen("GalleryPageShown", function(_, isShown) self:Show("Content", not isShown) end)

    self.town, self.joystick = visit.town, self:Get("Content/Joystick", Joysticks.CustomJoystick)
    UpdateBeat:Add(self.TurnJoystick, self)
end

function TownHud:OnClose()
    UpdateBeat:Remove(self.TurnJoystick, self)
end

function TownHud:AddButton(path, title, action)
    self:SetText("Content/" .. path .. "/Label", Text.Get(title))
    self:OnTap("Content/" .. path, action)
end

function TownHud:ShowValues()
    local me = ClientCore.LuaHelper.GetMe()
    local function value(key) return me and me:GetValue(key) or 0 end
    self:SetText("Content/Profile/Level", Text.Get(LEVEL, math.max(1, value(Player.Values.Level))))
    self:SetText("Content/Profile/Diamonds/Amount", value(Player.Values.Diamonds))
    self:SetText("Content/Profile/Coins/Amount", value(Player.Values.Coins))
end

function TownHud:AskForGift()
    Rpc.Call("Reward", nil, function(gift)
        if gift then Purse.Tell(gift) end
    end)
end

-- Up on the stick is away from the camera, which turns in some areas.
function TownHud:TurnJoystick()
    self.joystick.AngleOffset = -self.town:GetHeadLookCameraYawAngle()
end

return TownHud
