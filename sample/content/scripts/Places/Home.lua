-- The player's room. Each of its things answers a tap.
local Actors = require "Game.Actors"
local Gesture = require "Game.Gesture"
local MessageBox = require "Game.MessageBox"
local Places = require "Game.Places"
local Toast = require "Game.Toast"

local Home = { scene = "Scenes_Home", title = 1520 }

local HomePanel = require("Base.Panel").Define("UI_Home_Panel")

local HINT, RESTED, FIRE, DIARY, KEEPSAKE, PURR = 1521, 1522, 1523, 1524, 1525, 1526
local ENERGY_ICON, HEART_ICON, BELL_ICON, EMBER_ICON = 3, 4, 8, 13
local DOOR_SOUND, CHEST_SOUND = 235, 236
local SCALE, OWN_ID, NAP_SECONDS = 100, 1, 0.8

local home

-- What a tap does, by the name of the thing.
local Things = {}

function Things.Bed()
    local fade = ClientCore.LuaHelper.GetFadeInOutControl()
    home:SetCanHideObjShowState(false, false)
    fade:FadeIn(NAP_SECONDS, function()
        if not home then return end
        home:SetCanHideObjShowState(true, false)
        Toast.Show(RESTED, ENERGY_ICON)
        fade:FadeOut(NAP_SECONDS, function() fade:CloseUI() end, nil)
    end, nil)
end

function Things.Books()
    MessageBox.Tell(DIARY)
end

function Things.Hearth()
    Toast.Show(FIRE, EMBER_ICON)
end

function Things.Chest(chest)
    chest:Get(Engine.ClipPlayer):Play("Open")
    Audio.PlayEffect(CHEST_SOUND)
    Toast.Show(KEEPSAKE, BELL_ICON)
end

function Things.Pet(pet)
    Gesture(pet, "Cindram", "Won_01")
    Toast.Show(PURR, HEART_ICON)
end

function Things.Door(door)
    door:Get(Engine.ClipPlayer):Play("DoorOpen")
    Audio.PlayEffect(DOOR_SOUND)
    Places.Back()
end

local function onTap(name)
    if Things[name] and not Places.IsBusy() then Things[name](SceneSchedulerNative.Find("Room/Things/" .. name)) end
end

function HomePanel:OnOpen()
    self:SetTexts { ["Hint/Label"] = HINT }
end

function Home.Enter()
    local me = Actors.Player()
    home = ClientCore.LuaHelper.GetHomeSceneControl()
    home.GetClickObjFun = onTap
    home:CreateHomePlayer(me.model, SCALE, OWN_ID, me.name, Vector3(0, 0, 0))
    HomePanel.Open()
end

function Home.Leave()
    HomePanel.Hide()
    home.GetClickObjFun = nil
    home:ReleaseObj()
    home = nil
end

return Home
