-- Volumes, language and the way out.
local MessageBox = require "Game.MessageBox"
local Settings = require "Game.Settings"

local SettingsPanel = require("Base.Panel").Define("UI_Settings_Panel")

local LABELS = {
    ["Window/Title/Label"] = 1322, ["Window/Body/Music/Label"] = 1323, ["Window/Body/Effects/Label"] = 1324,
    ["Window/Body/Language/Label"] = 1325, ["Window/Body/LogOut/Label"] = 1326,
}
local ASK_RESTART, ASK_LOG_OUT = 1327, 1328

local function logOut()
    ClientCore.LuaHelper.GetLoginManager():Logout()
end

function SettingsPanel:OnOpen()
    self:SetTexts(LABELS)
    self:BindVolume("Music", "MusicVolume")
    self:BindVolume("Effects", "EffectsVolume")
    self:BindLanguage("English")
    self:BindLanguage("Chinese")
    self:OnTap("Window/Body/LogOut", function() MessageBox.Ask(ASK_LOG_OUT, logOut) end)
    self:OnTap("Window/Close", self.Close)
    self:Listen("PlaceLeft", self.Close)
end

function SettingsPanel:BindVolume(row, setting)
    local slider = self:Get("Window/Body/" .. row .. "/Slider", Engine.UI.Slider)
    slider.Value = Settings.Get(setting)
    slider.OnValueChanged:AddListener(function(volume)
        Settings.Set(setting, volume)
        Settings.ApplyVolumes()
    end)
end

-- The text tables are chosen in the launcher, to which logging out leads.
function SettingsPanel:BindLanguage(language)
    self:OnTap("Window/Body/Language/" .. language, function()
        MessageBox.Ask(ASK_RESTART, function()
            Settings.Set("LanguageType", language)
            logOut()
        end)
    end)
end

return SettingsPanel
