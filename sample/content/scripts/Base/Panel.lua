-- The base of every panel script. One file to a panel:
--
--     local Bag = Panel.Define("UI_Bag_Panel")
--
--     function Bag:OnOpen(tab)
--         self:SetText("Window/Title", "Bag")
--         self:OnTap("Window/Close", self.Close)
--         self:Listen("ItemsChanged", self.Refresh)
--     end
--
--     return Bag
--
-- and elsewhere `require("Panels.Bag").Open("Potions")`. Each opening makes a new object, so a panel starts clean.
-- The events "PanelOpened" and "PanelClosed" carry the class.
local Class = require "Base.Class"
local Text = require "Base.Text"

local PanelManager, UI = ClientCore.PanelManager, Engine.UI

local Panel = Class()

--- Makes the class of the panel with that template. It gets Open(...), Hide() and `current`, the open panel or nil.
function Panel.Define(template)
    local class = Class(Panel)
    local loading, wanted = false, nil

    local function created(_, root)
        local arguments = wanted
        loading, wanted = false, nil
        if not arguments then return PanelManager.ClosePanelUI(root) end

        class.current = class.New(root)
        EventManager.Raise("PanelOpened", class)
        class.current:OnOpen(unpack(arguments, 1, arguments.count))
    end

    --- Passes its arguments to OnOpen once the template has loaded. A panel that is open already is left as it is.
    function class.Open(...)
        if class.current then return end
        wanted = { count = select("#", ...), ... }
        if loading then return end
        loading = true
        PanelManager.CreatePanel(template, created, class)
    end

    --- Closes the panel if it is open, or as soon as it arrives if it is loading.
    function class.Hide()
        wanted = nil
        if class.current then class.current:Close() end
    end

    -- The client calls the global table of the panel's name. A panel may also be destroyed without being closed.
    _G[template] = {
        OnDestroy = function()
            if class.current and class.current.root.IsDying then class.current:Release() end
        end,
    }

    return class
end

function Panel:Init(root)
    self.root = root
    self.behaviour = root:Get(ClientCore.LuaBehaviour)
end

--- For the panel to override: fill it and bind its controls.
function Panel:OnOpen() end

--- For the panel to override: stop what it has started. Its bindings and listeners go by themselves.
function Panel:OnClose() end

function Panel:Close()
    if self.closed then return end
    self:Release()
    PanelManager.ClosePanelUI(self.root)
end

function Panel:Release()
    self.closed = true
    getmetatable(self).current = nil
    EventManager.Forget(self)
    self:OnClose()
    EventManager.Raise("PanelClosed", getmetatable(self))
end

--- The object at a path below `within`, or below the panel. An object given in place of the path is returned as it is.
function Panel:Node(path, within)
    if type(path) ~= "string" then return path end
    within = within or self.root
    return ClientCore.Util.Child(within, path) or error(within.Name .. " has no node " .. path, 2)
end

function Panel:Get(path, componentType, within)
    return self:Node(path, within):Get(componentType) or error(tostring(path) .. " has no " .. tostring(typeof(componentType)), 2)
end

function Panel:SetText(path, text, within)
    self:Get(path, UI.Text, within).Value = tostring(text)
end

--- Fills labels in the player's language, from a table of text ids by path.
function Panel:SetTexts(ids, within)
    for path, id in pairs(ids) do self:SetText(path, Text.Get(id), within) end
end

function Panel:Show(path, visible, within)
    self:Node(path, within):SetActive(visible and true or false)
end

--- Calls `method(self, node)` when the button is tapped, or `method(self, node, isOn)` when the toggle changes.
function Panel:OnTap(path, method, within)
    self.behaviour:AddClick(self:Node(path, within), method, self)
end

--- Calls `method(self, ...)` for an event, for as long as the panel is open.
function Panel:Listen(event, method)
    EventManager.Listen(event, method, self)
end

return Panel
