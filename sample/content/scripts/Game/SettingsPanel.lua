-- Volumes, language and the way out.
local MessageBox = require "Game.MessageBox"
local Settings = require "Game.Settings"
local Text = require "Base.Text"

local SettingsPanel = require("Base.Panel").Define("UI_Settings_Panel")

local LABELS = {
    ["Window/Title/Label"] = 1322, ["Window/Body/Music/Label"] = 1323, ["Window/Body/Effects/Label"] = 1324,
    ["Window/Body/Language/Label"] = 1325, ["Window/Body/LogOut/Label"] = 1326,
}
local ASK_RESTART, ASK_LOG_OUT = 1327, 1328
local UI_SPRITES, CURRENT_SPRITE = 3, 5
-- The name, in every table, of the language that the table is in.
local LANGUAGE = 2100

local function logOut()
    ClientCore.LuaHelper.GetLoginManager():Logout()
end

function SettingsPanel:OnOpen()
    self:SetTexts(LABELS)
    self:BindVolume("Music", "MusicVolume")
    self:BindVolume("Effects", "EffectsVolume")
    self:BindLanguage("English")
    self:BindLanguage("Chinese")
    self:OnTap("Window/Body/LogOut", function() self:Ask(ASK_LOG_OUT, logOut) end)
    self:OnTap("Window/Close", self.Close)
    self:Listen("PlaceLeft", self.Close)
end

-- The question takes the place of the panel, which comes back if the answer is no.
function SettingsPanel:Ask(text, onYes)
    local function show(visible)
        self:Show("Dim", visible)
        self:Show("Window", visible)
    end
    show(false)
    MessageBox.Ask(text, onYes, function()
        if SettingsPanel.current == self then show(true) end
    end)
end

function SettingsPanel:BindVolume(row, setting)
    local slider = self:Get("Window/Body/" .. row .. "/Slider", Engine.UI.Slider)
    slider.Value = Settings.Get(setting)
    slider.OnValueChanged:AddListener(function(volume)
        Settings.Set(setting, volume)
        Settings.ApplyVolumes()
    end)
end

-- The text tables are chosen in the launcher, to which logging out leads. The one in use is marked, and tapping it does nothing.
function SettingsPanel:BindLanguage(language)
    local button = self:Node("Window/Body/Language/" .. language)
    if Text.Get(LANGUAGE) == language then
        UITools.SetImageSprite(button:Get(Engine.UI.Image), UI_SPRITES, CURRENT_SPRITE, 0)
        self:Show("Current", true, button)
        return
    end
    self:OnTap(button, function()
        self:Ask(ASK_RESTART, function()
            Settings.Set("LanguageType", language)
            logOut()
        end)
    end)
end

return SettingsPanel
