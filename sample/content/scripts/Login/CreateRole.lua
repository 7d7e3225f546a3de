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
-- What the complaint says of a name that will not do: too short, with other characters than letters, or with a bad word.
local TOO_SHORT, NOT_LETTERS, UNFRIENDLY = 1051, 1052, 1053
local SHORTEST = 2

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
    -- The field takes only what a name may hold, and a complaint goes as soon as the name will do.
    self.name = self:Get("Window/Body/Name", Engine.UI.InputField)
    -- What it leaves out is said at once, since it would otherwise just not appear.
    self.name.CharacterFilter = function(_, _, code)
        if LuaHelper.IsNameCharacter(code) then return code end
        self:SetText("Window/Body/Complaint", Text.Get(NOT_LETTERS))
        return 0
    end
    self.name.OnValueChanged:AddListener(function()
        if self:ChosenName() then self:SetText("Window/Body/Complaint", "") end
        self:Count()
    end)
    self:Count()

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

-- Characters, not bytes: a byte that continues one in UTF-8 is not counted.
local function lengthOf(text)
    return select(2, text:gsub("[^\128-\191]", ""))
end

--- Shows how much of the name is used, in red once it is full.
function CreateRole:Count()
    local used, limit = lengthOf(self.name.Value), self.name.CharacterLimit
    local color = used >= limit and "#e2525f" or "#7d8fa0"
    self:SetText("Window/Body/Name/Count", ("<color=%s>%d/%d</color>"):format(color, used, limit))
end

--- The name typed if it will do, and else the id of the complaint.
function CreateRole:ChosenName()
    local name = self.name.Value:match("^%s*(.-)%s*$")
    if lengthOf(name) < SHORTEST then return nil, TOO_SHORT end
    -- The field lets in nothing else, but a value may come from elsewhere.
    if not LuaHelper.HasOnlyNameCharacters(name) then return nil, NOT_LETTERS end
    if LuaHelper.HasFilterWord(name) then return nil, UNFRIENDLY end
    return name
end

function CreateRole:Create()
    local name, complaint = self:ChosenName()
    self:SetText("Window/Body/Complaint", name and "" or Text.Get(complaint))
    if name then RoleController.Instance:CreateRole(name, self:ChosenClass()) end
end

function CreateRole:GoBack()
    LuaHelper.GetLoginManager():UnLogin()
    self:Close()
end

return CreateRole
