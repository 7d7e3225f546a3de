-- A new player picks a tamer and a name. The client enters the role as soon as the server has made it.
local Panel = require "Base.Panel"
local Text = require "Base.Text"

local CreateRole = Panel.Define("UI_CreateRole_Panel")

local LuaHelper = ClientCore.LuaHelper

-- By role class, which is also the id of the tamer's name.
local TAMERS = { "Window/Body/Ewan", "Window/Body/Isla" }
local LABELS = {
    ["Window/Title/Label"] = 1040,
    ["Window/Body/Name/Placeholder"] = 1041,
    ["Window/Body/Create/Label"] = 1042,
}
local BAD_NAME = 1043

function CreateRole:OnOpen()
    -- The login panel keeps taps out for a moment after its button, against a second login. A quick server opens this panel
    -- within that moment, which would swallow the player's first choice of a tamer; nothing else is waited for by now.
    LuaHelper.GetNetConnectingControl():CheckAndHideFloatUI()
    self:SetTexts(LABELS)
    for class, path in ipairs(TAMERS) do
        self:SetText(path .. "/Label", LanguageService.Instance:GetFromFile(TextType.NAME, class))
    end
    self:OnTap("Window/Body/Create", self.Create)
    self:OnTap("Window/Close", self.GoBack)
    -- A complaint goes as soon as the name will do.
    self.name = self:Get("Window/Body/Name", Engine.UI.InputField)
    self.name.OnValueChanged:AddListener(function()
        if self:ChosenName() then self:SetText("Window/Body/Complaint", "") end
    end)

    self.formerRole = LuaHelper.GetMe().Id
    UpdateBeat:Add(self.CloseOnceCreated, self)
end

function CreateRole:OnClose()
    UpdateBeat:Remove(self.CloseOnceCreated, self)
    if self:HasCreated() then require("Town.Tutorial").SetDue(true) end
end

--- The new role's id is the only sign of its creation. If its entry is then refused, the player is back at the login panel.
function CreateRole:HasCreated()
    local role = LuaHelper.GetMe().Id
    return role ~= 0 and role ~= self.formerRole
end

function CreateRole:CloseOnceCreated()
    if self:HasCreated() then self:Close() end
end

function CreateRole:ChosenClass()
    for class, path in ipairs(TAMERS) do
        if self:Get(path, Engine.UI.Toggle).IsOn then return class end
    end
end

--- The name typed, if it will do.
function CreateRole:ChosenName()
    local name = self.name.Value:match("^%s*(.-)%s*$")
    if #name >= 2 and not LuaHelper.HasFilterWord(name) then return name end
end

function CreateRole:Create()
    local name = self:ChosenName()
    self:SetText("Window/Body/Complaint", name and "" or Text.Get(BAD_NAME))
    if name then RoleController.Instance:CreateRole(name, self:ChosenClass()) end
end

function CreateRole:GoBack()
    LuaHelper.GetLoginManager():UnLogin()
    self:Close()
end

return CreateRole
